/*
 * Plays the chosen levels with every listed policy and turns the results into charts, a JSON file,
 * an HTML page and a console table. Run loads and checks its input first, so a bad asset or level
 * number ends it before any play. Attempts are then collected as AttemptLines, grouped into
 * LevelReports, and all outputs are drawn from those same reports.
 */
using System.Diagnostics;
using System.Globalization;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Tuning;
using Spectre.Console;

namespace Glimmora.LevelLab.Report;

/// <summary>
/// <c>report</c>: every level, both policies, many seeds, on several bots at once; writes <c>index.html</c> with its
/// charts into the output folder and prints the table of win rates against the designed curve.
/// </summary>
public static class ReportCommand
{
    public sealed record Request(int Seeds, int Workers, IReadOnlyList<int>? Levels, string Output)
    {
        /// <summary>The level asset to play; the shipped one when null.</summary>
        public string? AssetFile { get; init; }

        /// <summary>The designed curve to judge against; the lab's own when null.</summary>
        public string? CurveFile { get; init; }
    }

    /// <summary>
    /// Returns 1 when the input cannot be loaded, play does not complete or the board refused a
    /// move, 2 for a level outside the asset, and 0 otherwise.
    /// </summary>
    public static int Run(Request request, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(console);
        if (LabInput.Load(request.AssetFile, request.CurveFile, console) is not { } input)
        {
            return 1;
        }

        var count = input.LevelCount;
        // An empty list counts like null: both select every level.
        var levels = request.Levels is { Count: > 0 } chosen ? chosen : [.. Enumerable.Range(1, count)];
        // FirstOrDefault yields 0 when no level is out of range, so 0 stands for "none wrong"
        // here; LevelList already rejects a typed 0. In an asset of 20 levels, 3,25 stops at 25.
        if (levels.FirstOrDefault(level => level < 1 || level > count) is var wrong and not 0)
        {
            console.MarkupLineInterpolated($"[red]There is no level {wrong}; the asset holds levels 1 to {count}.[/]");
            return 2;
        }

        var jobs = AttemptJob.All(levels, Policies.Names, Enumerable.Range(1, request.Seeds));
        var total = jobs.Count;
        var workers = Math.Min(request.Workers, total);
        // With a file of the user's own, the bots get the very text that was loaded above, so play
        // and move limits come from one reading. Null leaves them on the shipped levels.
        var levelData = request.AssetFile is null ? null : input.AssetText;
        var clock = Stopwatch.StartNew();
        List<AttemptLine> lines = [];
        var played = BotProgress.Play(
            console, $"{total} attempts on {BotProgress.Workers(workers)}", jobs, workers, () => new BotPlayer(levelData: levelData), result => lines.Add(AttemptLine.From(result)));
        if (!played)
        {
            return 1;
        }

        clock.Stop();
        var reports = LevelReport.From(lines, input.MoveLimits());
        // Has to come before the writers below, which all put their files into this folder.
        Directory.CreateDirectory(request.Output);
        var curve = input.Curve;
        // Targets of levels that were not played are dropped, so the chart covers only the chosen
        // ones.
        ReportCharts.WinRates(Path.Combine(request.Output, ReportCharts.WinRateFile), reports, curve.Targets.Where(pair => levels.Contains(pair.Key)).ToDictionary());
        ReportCharts.MovesLeft(Path.Combine(request.Output, ReportCharts.MovesLeftFile), reports);
        ReportData.Write(Path.Combine(request.Output, ReportData.FileName), reports);
        var page = Path.Combine(request.Output, ReportPage.FileName);
        File.WriteAllText(page, ReportPage.Html(reports, new ReportPage.Facts(request.Seeds, workers, clock.Elapsed, total), curve));

        console.Write(Table(reports, curve));
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{total} attempts on {BotProgress.Workers(workers)} in {clock.Elapsed.TotalSeconds:0.0} s ({total / clock.Elapsed.TotalSeconds:0.0} per second); open {Path.GetFullPath(page)}"));
        // One refused move in any summary fails the command, though the report has been written in
        // full.
        return reports.Any(report => report.Policies.Values.Any(summary => summary.Refused > 0)) ? 1 : 0;
    }

    /// <summary>
    /// Cells must be added in the order of the columns: level, moves, designed, one per policy,
    /// verdict.
    /// </summary>
    public static Table Table(IReadOnlyList<LevelReport> reports, DesignedCurve curve)
    {
        ArgumentNullException.ThrowIfNull(reports);
        ArgumentNullException.ThrowIfNull(curve);
        var table = new Table().Title("Win rate per level (95% interval) against the designed curve").AddColumn("level").AddColumn("moves").AddColumn("designed");
        foreach (var policy in Policies.Names)
        {
            table.AddColumn(new TableColumn(policy).RightAligned());
        }

        table.AddColumn("verdict");
        foreach (var report in reports)
        {
            var cells = new List<Text>
            {
                new(report.Level.ToString(CultureInfo.InvariantCulture)),
                new(report.MoveLimit.ToString(CultureInfo.InvariantCulture)),
                new(curve.Target(report.Level) is { } target ? target.ToString("0%", CultureInfo.InvariantCulture) : "–"),
            };
            // Walks the same names as the headers did, and a policy without results gets a dash,
            // so later cells stay under their own column.
            cells.AddRange(Policies.Names.Select(policy => new Text(report.Policies.TryGetValue(policy, out var summary) ? summary.WinRate.AsPercent() : "–")));
            cells.Add(new Text(CurveVerdict.Of(report, curve)));
            table.AddRow(cells);
        }

        return table;
    }
}
