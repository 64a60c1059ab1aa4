/*
 * Draws the report's two charts with ScottPlot, each method building its own plot and saving it to
 * the path it is given. The HTML page refers to the images by the file name constants declared
 * here, so the caller has to save under those names.
 */
using ScottPlot;

namespace Glimmora.LevelLab.Report;

/// <summary>The report's charts as PNG files, drawn without a screen.</summary>
public static class ReportCharts
{
    public const string WinRateFile = "win-rate.png";

    public const string MovesLeftFile = "moves-left.png";

    /// <summary>Win rate per level, one line per policy, with the designed curve when there is one.</summary>
    public static void WinRates(string path, IReadOnlyList<LevelReport> levels, IReadOnlyDictionary<int, double>? target = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var plot = new Plot();
        foreach (var policy in Bot.Policies.Names)
        {
            // Levels this policy has no summary for are left out, which keeps the indexer below
            // from throwing; the line then joins the neighbouring levels directly.
            var rows = levels.Where(level => level.Policies.ContainsKey(policy)).ToList();
            var line = plot.Add.Scatter(
                rows.Select(level => (double)level.Level).ToArray(),
                rows.Select(level => level.Policies[policy].WinRate.Value * 100).ToArray());
            line.LegendText = policy;
            line.MarkerSize = 7;
        }

        // A null or empty target leaves the designed curve out of the chart and its legend.
        if (target is { Count: > 0 })
        {
            // Levels and rates are paired by position, which relies on Keys and Values listing
            // their entries in the same order, as Dictionary does.
            var curve = plot.Add.Scatter(target.Keys.Select(level => (double)level).ToArray(), target.Values.Select(rate => rate * 100).ToArray());
            curve.LegendText = "designed curve";
            curve.LinePattern = LinePattern.Dashed;
            curve.MarkerSize = 0;
        }

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Title("Win rate per level");
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        // The fixed range reaches just past 0 and 100, so markers at either extreme are not cut in
        // half and charts of different runs share one scale.
        plot.Axes.SetLimitsY(-2, 102);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1000, 480);
    }

    /// <summary>How many moves were left on the wins of each policy, over every level.</summary>
    public static void MovesLeft(string path, IReadOnlyList<LevelReport> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var plot = new Plot();
        var policies = Bot.Policies.Names;
        for (var p = 0; p < policies.Count; p++)
        {
            var left = levels.SelectMany(level => level.Policies.TryGetValue(policies[p], out var summary) ? summary.MovesLeft : []).ToList();
            // A policy with no values to count gets neither bars nor a legend entry.
            if (left.Count == 0)
            {
                continue;
            }

            var counts = left.GroupBy(moves => moves).OrderBy(group => group.Key).ToList();
            // Spreads the policies' bars evenly around each whole number. With two policies the
            // offsets are (0 - 0.5) * 0.4 = -0.2 and (1 - 0.5) * 0.4 = 0.2, so bars 0.4 wide just
            // touch. Three policies would need 1.2 per value and run into the next value's bars,
            // so the factor and the bar size must shrink together when policies are added.
            var offset = (p - ((policies.Count - 1) / 2.0)) * 0.4;
            var bars = plot.Add.Bars(
                counts.Select(group => group.Key + offset).ToArray(),
                counts.Select(group => (double)group.Count()).ToArray());
            bars.LegendText = policies[p];
            foreach (var bar in bars.Bars)
            {
                bar.Size = 0.4;
            }
        }

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Title("Moves left on wins (every level)");
        plot.XLabel("moves left");
        plot.YLabel("wins");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1000, 480);
    }
}
