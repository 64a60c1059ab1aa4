using System.Text.Json;

namespace Glimmora.Collector.Dashboard.Levels;

/// <summary>
/// Reads the level lab's report data ("report.json" beside its page): the bot's win rate per level and policy. The
/// levels page compares players with the strong bot, the policy the designed curve is written for.
/// </summary>
public static class BotReport
{
    public const string Policy = "strong";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The strong bot's prediction per level, or null with <paramref name="error"/> when the file cannot be used.</summary>
    public static IReadOnlyDictionary<int, BotPrediction>? Load(string path, out string? error)
    {
        try
        {
            var rows = JsonSerializer.Deserialize<List<BotPrediction>>(File.ReadAllText(path), Options)
                ?? throw new JsonException("The file holds no list.");
            error = null;
            return rows.Where(row => row.Policy == Policy).GroupBy(row => row.Level).ToDictionary(group => group.Key, group => group.First());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"The lab's report {path} cannot be read: {exception.Message}";
            return null;
        }
    }

    /// <summary>Players struggle much more than predicted: their whole interval lies under the bot's, 15 points or more below it.</summary>
    public static bool Struggles(WinRate players, BotPrediction bot) =>
        !double.IsNaN(players.Value) && players.High < bot.Low && bot.WinRate - players.Value >= 0.15;
}
