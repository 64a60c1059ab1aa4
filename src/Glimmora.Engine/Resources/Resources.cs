namespace Glimmora.Engine;

/// <summary>Static access to the running engine's <see cref="ResourceStore"/>.</summary>
public static class Resources
{
    /// <summary>The asset at the path, or null (with a warning).</summary>
    public static T? Load<T>(string path)
        where T : class => GameEngine.RequireCurrent().Resources.Load<T>(path);

    /// <summary>Registers an asset.</summary>
    public static void Register(string path, object asset) => GameEngine.RequireCurrent().Resources.Register(path, asset);

    /// <summary>Registers a provider for a path prefix.</summary>
    public static void RegisterProvider(string prefix, Func<string, object?> provide) =>
        GameEngine.RequireCurrent().Resources.RegisterProvider(prefix, provide);
}
