/*
 * Builds the economy page's inner HTML from rows that each hold one source's sums in one time
 * bucket. Body derives the bucket width, the bucket list and the source list from the rows, then
 * draws two stacked charts and a totals table from them. Both charts and the table walk the same
 * sorted source list, so a source keeps its colour and place throughout.
 */
using System.Text;
using Glimmora.Collector.Dashboard.Charts;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>Coins earned and spent per source (and sink) over time.</summary>
public static class EconomyPage
{
    /// <summary>
    /// Picked by the source's index modulo the length, so an eighth source repeats the first
    /// colour.
    /// </summary>
    private static readonly string[] Colors = ["#4c78d8", "#d8574c", "#3c9d5d", "#e0a13a", "#8e5fc2", "#2aa3a3", "#8a91a3"];

    public static string Body(IReadOnlyList<EconomyCount> rows)
    {
        var html = new StringBuilder();
        if (rows.Count == 0)
        {
            return html.Append("<p class=\"empty\">No economy events yet.</p>\n").ToString();
        }

        // The rows carry no width, so it is taken as the smallest gap between distinct starts: 0,
        // 60000 and 180000 give gaps of 60000 and 120000, hence 60000. A single distinct start has
        // no gap and counts as a day.
        var bucketMs = rows.Count > 1
            ? rows.Select(row => row.BucketStartMs).Distinct().Order().Zip(rows.Select(row => row.BucketStartMs).Distinct().Order().Skip(1), (a, b) => b - a).DefaultIfEmpty(TimeBuckets.Day).Min()
            : TimeBuckets.Day;
        var buckets = rows.Select(row => row.BucketStartMs).Distinct().Order().ToList();
        // A missing source becomes "(none)" here, in Series and in the totals; the three must
        // agree or its rows would drop out.
        var sources = rows.Select(row => row.Source ?? "(none)").Distinct().Order(StringComparer.Ordinal).ToList();
        var labels = buckets.Select(start => Html.Bucket(start, bucketMs)).ToList();

        // Gives one value per bucket in label order, with 0 where the source has no row, so bars
        // and labels line up.
        ChartSeries Series(string source, int index, Func<EconomyCount, double> value) => new(
            source, Colors[index % Colors.Length],
            [.. buckets.Select(start => rows.Where(row => row.BucketStartMs == start && (row.Source ?? "(none)") == source).Sum(value))]);

        html.Append("<h2>Coins spent per sink</h2>\n")
            .Append(SvgChart.Bars("Coins spent per sink over time", labels, [.. sources.Select((source, i) => Series(source, i, row => row.Spent))], stacked: true))
            .Append("\n<h2>Coins earned per source</h2>\n")
            .Append(SvgChart.Bars("Coins earned per source over time", labels, [.. sources.Select((source, i) => Series(source, i, row => row.Earned))], stacked: true))
            .Append("\n<h2>Totals</h2>\n<table id=\"economy\"><thead><tr><th>Source or sink</th><th class=\"n\">Events</th><th class=\"n\">Earned</th><th class=\"n\">Spent</th></tr></thead><tbody>\n");
        foreach (var source in sources)
        {
            var of = rows.Where(row => (row.Source ?? "(none)") == source).ToList();
            html.Append("<tr><td>").Append(Html.Encode(source)).Append("</td><td class=\"n\">").Append(Html.Number(of.Sum(row => row.Events)))
                .Append("</td><td class=\"n\">").Append(Html.Number(of.Sum(row => row.Earned)))
                .Append("</td><td class=\"n\">").Append(Html.Number(of.Sum(row => row.Spent))).Append("</td></tr>\n");
        }
        return html.Append("</tbody></table>\n").ToString();
    }
}
