using System.Text.Json;

namespace Glimmora.LevelLab.Report;

/// <summary>
/// The report's figures as data ("report.json" beside the page): one row per level and policy with the win rate and
/// its 95% interval. The collector's levels page reads it to set players beside the bot.
/// </summary>
public static class ReportData
{
    public const string FileName = "report.json";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static void Write(string path, IReadOnlyList<LevelReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var rows = reports.SelectMany(report => report.Policies.Values.Select(summary => new
        {
            level = report.Level,
            policy = summary.Policy,
            attempts = summary.Attempts,
            winRate = summary.WinRate.Value,
            low = summary.WinRate.Low,
            high = summary.WinRate.High,
        }));
        File.WriteAllText(path, JsonSerializer.Serialize(rows, Options));
    }
}
