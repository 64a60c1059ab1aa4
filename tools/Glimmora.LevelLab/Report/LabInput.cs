using Game;
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Tuning;
using Spectre.Console;

namespace Glimmora.LevelLab.Report;

/// <summary>What a long run plays and judges against: the level asset's text and levels, and the designed curve.</summary>
public sealed record LabInput(string AssetText, LevelDataScriptableObject Asset, DesignedCurve Curve)
{
    public int LevelCount => Asset.Levels.allLevels.Length;

    /// <summary>The move limit of every level, by level number.</summary>
    public Dictionary<int, int> MoveLimits() =>
        Enumerable.Range(1, LevelCount).ToDictionary(level => level, level => Asset.Levels.allLevels[level - 1].moveCount);

    /// <summary>Reads the asset (the shipped one when <paramref name="assetFile"/> is null) and the curve; null, with the reason printed, when either cannot be used.</summary>
    public static LabInput? Load(string? assetFile, string? curveFile, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        try
        {
            var text = assetFile is null ? LevelDataResource.ReadEmbeddedText() : File.ReadAllText(assetFile);
            var curve = curveFile is null ? DesignedCurve.Shipped() : DesignedCurve.Parse(File.ReadAllText(curveFile));
            return new LabInput(text, LevelAssetLoader.Load(text), curve);
        }
        catch (LevelDataException exception)
        {
            console.MarkupLineInterpolated($"[red]The level asset is not valid: {string.Join("; ", exception.Problems)}[/]");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            console.MarkupLineInterpolated($"[red]{exception.Message}[/]");
        }

        return null;
    }
}
