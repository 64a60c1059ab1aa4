using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Level.Loading;

/// <summary>Reads the "LevelData" asset from JSON and refuses it, naming level and field, when it does not hold together.</summary>
public static partial class LevelAssetLoader
{
    /// <summary>Parses and checks the asset; throws <see cref="LevelDataException"/> listing every problem found.</summary>
    public static LevelDataScriptableObject Load(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new LevelDataException(["LevelData: the asset is empty"]);
        }

        LevelDataScriptableObject? asset;
        try
        {
            asset = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelDataScriptableObject);
        }
        catch (JsonException exception)
        {
            throw new LevelDataException([Describe(exception)], exception);
        }

        if (asset is null)
        {
            throw new LevelDataException(["LevelData: the asset is null"]);
        }

        var problems = LevelValidator.Validate(asset);
        if (problems.Count > 0)
        {
            throw new LevelDataException(problems);
        }

        return asset;
    }

    /// <summary>
    /// Reads an asset once on a worker thread and drops it, so that the boot's own read on the main thread finds the
    /// reader's code compiled and its metadata built. Problems are left to that read, which reports them.
    /// </summary>
    public static void WarmUpInBackground(Func<string> readText)
    {
        ArgumentNullException.ThrowIfNull(readText);
        _ = Task.Run(() =>
        {
            try
            {
                Load(readText());
            }
            catch (Exception exception) when (exception is LevelDataException or InvalidOperationException)
            {
                // The boot reads the asset again and reports this.
            }
        });
    }

    /// <summary>The asset as indented JSON that <see cref="Load"/> reads back.</summary>
    public static string ToJson(LevelDataScriptableObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return JsonSerializer.Serialize(asset, LevelJsonContext.Default.LevelDataScriptableObject);
    }

    private static string Describe(JsonException exception)
    {
        var reason = exception.Message;
        var pathStart = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (pathStart >= 0)
        {
            reason = reason[..pathStart];
        }

        var line = exception.LineNumber is { } zeroBased ? $" (line {zeroBased + 1})" : "";
        var match = LevelPath().Match(exception.Path ?? "");
        if (match.Success)
        {
            var levelNo = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) + 1;
            var field = match.Groups[2].Value;
            return field.Length > 0
                ? $"Level {levelNo}: {field}: {reason}{line}"
                : $"Level {levelNo}: {reason}{line}";
        }

        return $"LevelData is not valid: {reason}{line}";
    }

    [GeneratedRegex(@"^\$\.Levels\.allLevels\[(\d+)\]\.?(.*)$")]
    private static partial Regex LevelPath();
}
