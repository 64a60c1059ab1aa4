using System.Globalization;

namespace Glimmora.LevelLab.Report;

/// <summary>Reads a list of levels such as "3", "1-10" or "1,4,7-9".</summary>
public static class LevelList
{
    /// <summary>The levels, in order and without repeats; null with <paramref name="error"/> set when the text is no list.</summary>
    public static List<int>? Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        SortedSet<int> levels = [];
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var bounds = part.Split('-', StringSplitOptions.TrimEntries);
            if (bounds.Length is < 1 or > 2 || !bounds.All(bound => int.TryParse(bound, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1))
            {
                error = $"'{part}' is neither a level number nor a range of them such as 1-10.";
                return null;
            }

            var from = int.Parse(bounds[0], CultureInfo.InvariantCulture);
            var to = int.Parse(bounds[^1], CultureInfo.InvariantCulture);
            if (to < from || to - from > 10_000)
            {
                error = $"'{part}' is no range from a lower to a higher level.";
                return null;
            }

            for (var level = from; level <= to; level++)
            {
                levels.Add(level);
            }
        }

        error = null;
        return [.. levels];
    }
}
