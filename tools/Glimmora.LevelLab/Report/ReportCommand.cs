using System.Diagnostics;
using System.Globalization;
using Game.Level.Loading;
using Game.Level.Services;
using Spectre.Console;

namespace Glimmora.LevelLab.Report;

/// <summary>
/// <c>report</c>: every level, both policies, many seeds, on worker processes; writes <c>index.html</c> with its
/// charts into the output folder and prints the table of win rates.
/// </summary>
public static class ReportCommand
{
    public sealed record Request(int Seeds, int Workers, IReadOnlyList<int>? Levels, string Output);

    public static int Run(Request request, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(console);
        var asset = LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText());
        var count = asset.Levels.allLevels.Length;
        var levels = request.Levels is { Count: > 0 } chosen ? chosen : [.. Enumerable.Range(1, count)];
        if (levels.FirstOrDefault(level => level < 1 || level > count) is var wrong and not 0)
        {
            console.MarkupLineInterpolated($"[red]There is no level {wrong}; the asset holds levels 1 to {count}.[/]");
            return 2;
        }

        var moveLimits = Enumerable.Range(1, count).ToDictionary(level => level, level => asset.Levels.allLevels[level - 1].moveCount);
        var total = levels.Count * Bot.Policies.Names.Count * request.Seeds;
        var clock = Stopwatch.StartNew();
        List<AttemptLine> lines = [];
        try
        {
            console.Progress()
                .AutoClear(true)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(progress =>
                {
                    var task = progress.AddTask($"{total} attempts on {request.Workers} workers", maxValue: total);
                    lines = new WorkerPool().Run(levels, request.Seeds, request.Workers, _ => task.Increment(1));
                });
        }
        catch (InvalidOperationException exception)
        {
            console.MarkupLineInterpolated($"[red]{exception.Message}[/]");
            return 1;
        }

        clock.Stop();
        if (lines.Count != total)
        {
            console.MarkupLineInterpolated($"[red]The workers reported {lines.Count} of {total} attempts.[/]");
            return 1;
        }

        var reports = LevelReport.From(lines, moveLimits);
        Directory.CreateDirectory(request.Output);
        var curve = Tuning.DesignedCurve.For(count).Where(pair => levels.Contains(pair.Key)).ToDictionary();
        ReportCharts.WinRates(Path.Combine(request.Output, ReportCharts.WinRateFile), reports, curve);
        ReportCharts.MovesLeft(Path.Combine(request.Output, ReportCharts.MovesLeftFile), reports);
        var page = Path.Combine(request.Output, ReportPage.FileName);
        File.WriteAllText(page, ReportPage.Html(reports, new ReportPage.Facts(request.Seeds, request.Workers, clock.Elapsed, total), curve));

        console.Write(Table(reports));
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{total} attempts on {request.Workers} workers in {clock.Elapsed.TotalSeconds:0.0} s ({total / clock.Elapsed.TotalSeconds:0.0} per second); open {Path.GetFullPath(page)}"));
        return reports.Any(report => report.Policies.Values.Any(summary => summary.Refused > 0)) ? 1 : 0;
    }

    public static Table Table(IReadOnlyList<LevelReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var table = new Table().Title("Win rate per level (95% interval)").AddColumn("level").AddColumn("moves");
        foreach (var policy in Bot.Policies.Names)
        {
            table.AddColumn(new TableColumn(policy).RightAligned());
        }

        foreach (var report in reports)
        {
            var cells = new List<Text> { new(report.Level.ToString(CultureInfo.InvariantCulture)), new(report.MoveLimit.ToString(CultureInfo.InvariantCulture)) };
            cells.AddRange(Bot.Policies.Names.Select(policy => new Text(report.Policies.TryGetValue(policy, out var summary) ? summary.WinRate.AsPercent() : "–")));
            table.AddRow(cells);
        }

        return table;
    }
}
