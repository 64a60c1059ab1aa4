using System.Globalization;
using System.Text.RegularExpressions;
using Game.Level.Loading;

namespace Glimmora.LevelLab.Tuning;

/// <summary>Writes new move limits into the level asset's text, keeping everything else of it as it was written.</summary>
public static partial class AssetText
{
    /// <summary>The text with the n-th level's <c>moveCount</c> set to <paramref name="limits"/>[n].</summary>
    /// <exception cref="InvalidDataException">The text does not hold one <c>moveCount</c> per level in level order.</exception>
    public static string WithMoveLimits(string text, IReadOnlyDictionary<int, int> limits)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(limits);
        var level = 0;
        var changed = MoveCount().Replace(text, match =>
        {
            level++;
            return limits.TryGetValue(level, out var limit)
                ? match.Groups["key"].Value + limit.ToString(CultureInfo.InvariantCulture)
                : match.Value;
        });

        var asset = LevelAssetLoader.Load(changed);
        for (var i = 0; i < asset.Levels.allLevels.Length; i++)
        {
            if (limits.TryGetValue(i + 1, out var limit) && asset.Levels.allLevels[i].moveCount != limit)
            {
                throw new InvalidDataException($"The asset's move counts are not one per level in level order (level {i + 1}).");
            }
        }

        return changed;
    }

    [GeneratedRegex("(?<key>\"moveCount\"\\s*:\\s*)-?\\d+")]
    private static partial Regex MoveCount();
}
