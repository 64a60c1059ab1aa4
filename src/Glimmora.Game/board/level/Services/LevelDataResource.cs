using Game.Level.Models;
using Glimmora.Engine;

namespace Game.Level.Services;

/// <summary>The "LevelData" asset: shipped inside the game assembly and served to the engine's resources; or a level built in code that a host hands its engine instead.</summary>
public static class LevelDataResource
{
    public const string Path = "LevelData";

    private const string EmbeddedName = "LevelData.json";

    private static readonly EngineLocal<LevelData?> _served = new();

    /// <summary>The level the running engine was handed in place of the asset, or null.</summary>
    public static LevelData? ServedLevel => _served.Value;

    /// <summary>
    /// Makes <paramref name="level"/>, built in code, every level of <paramref name="engine"/>'s level service in place
    /// of the asset: a board the asset's limits would refuse, such as a benchmark's. Call it before the locator starts.
    /// </summary>
    public static void Serve(GameEngine engine, LevelData level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        using (engine.Enter())
        {
            _served.Value = level;
        }
    }

    /// <summary>The asset's text from the running engine's resources, or the shipped asset when the engine has none.</summary>
    public static string ReadText()
    {
        var resources = GameEngine.Current?.Resources;
        if (resources is not null && resources.Contains(Path) && resources.Load<TextAsset>(Path) is { } asset)
        {
            return asset.Text;
        }

        return ReadEmbeddedText();
    }

    /// <summary>Registers the shipped asset as the text asset "LevelData".</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(Path, new TextAsset(Path, ReadEmbeddedText()));
    }

    public static string ReadEmbeddedText()
    {
        var assembly = typeof(LevelDataResource).Assembly;
        using var stream = assembly.GetManifestResourceStream(EmbeddedName)
            ?? throw new InvalidOperationException($"The game assembly has no embedded \"{EmbeddedName}\".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
