using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine;

/// <summary>
/// Assets by path ("Sprites/tile_red", "Audio/Game/Connect", "LevelData"), registered from code. Providers serve
/// a whole prefix on demand; what they return is cached.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Provide)> _providers = [];

    /// <summary>Registers an asset under a path (replacing an earlier one).</summary>
    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        _assets[path] = asset;
    }

    /// <summary>Serves paths starting with <paramref name="prefix"/> through <paramref name="provide"/> (longest prefix first).</summary>
    public void RegisterProvider(string prefix, Func<string, object?> provide)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(provide);
        _providers.Add((prefix, provide));
        _providers.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
    }

    /// <summary>Whether the path is registered or served by a provider.</summary>
    public bool Contains(string path) => Find(path) is not null;

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>; null (with a warning) when missing or of another type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var asset = Find(path);
        if (asset is T typed)
        {
            return typed;
        }

        EngineLog.Warning(asset is null
            ? $"Resource \"{path}\" was not found."
            : $"Resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every registered asset of type <typeparamref name="T"/> whose path starts with <paramref name="prefix"/>.</summary>
    public List<T> LoadAll<T>(string prefix)
        where T : class
    {
        var result = new List<T>();
        foreach (var (path, asset) in _assets)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && asset is T typed)
            {
                result.Add(typed);
            }
        }

        return result;
    }

    internal void ReleaseBackendResources(IBackend backend)
    {
        foreach (var asset in _assets.Values)
        {
            switch (asset)
            {
                case AudioClip { Sound: { } sound } clip:
                    backend.DestroySound(sound);
                    clip.Sound = null;
                    break;
                case Sprite { Texture.IsReleased: false } sprite:
                    backend.DestroyTexture(sprite.Texture);
                    break;
            }
        }
    }

    private object? Find(string path)
    {
        if (_assets.TryGetValue(path, out var asset))
        {
            return asset;
        }

        foreach (var (prefix, provide) in _providers)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            var provided = provide(path);
            if (provided is not null)
            {
                _assets[path] = provided;
                return provided;
            }
        }

        return null;
    }
}
