/*
 * Builds the overview's inner HTML from figures that the store has already counted, in one pass
 * from top to bottom. The lead sentence and the cards come first and are shown even for an empty
 * store; the chart and tables follow only when there are events. One bucket width, BucketMs, sets
 * the headings, the chart's labels and the wording of the note, so they agree with each other.
 */
using System.Text;
using Glimmora.Collector.Dashboard.Charts;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>Events over time, active sessions and players, app versions and event types.</summary>
public static class OverviewPage
{
    public static string Body(OverviewFigures figures)
    {
        var html = new StringBuilder();
        // The date range is added only when there is a first event time; without one the sentence
        // ends after the count. Time gives empty text for a time that is missing or out of range.
        html.Append("<p class=\"lead\">").Append(Html.Number(figures.Events)).Append(" events stored.")
            .Append(figures.FirstMs is { } first ? $" From {Html.Time(first)} to {Html.Time(figures.LastMs)} UTC." : "").Append("</p>\n")
            .Append("<div class=\"cards\">")
            .Append("<div class=\"card\" id=\"events\">Events<b>").Append(Html.Number(figures.Events)).Append("</b></div>")
            .Append("<div class=\"card\" id=\"sessions\">Active sessions<b>").Append(Html.Number(figures.Sessions)).Append("</b></div>")
            .Append("<div class=\"card\" id=\"players\">Active players<b>").Append(Html.Number(figures.Players)).Append("</b></div>")
            .Append("</div>\n");
        // Stops after the cards, so an empty store shows zeros and one message instead of empty
        // charts and tables.
        if (figures.Events == 0)
        {
            return html.Append("<p class=\"empty\">No events yet.</p>\n").ToString();
        }

        // A singular word, "day", "hour" or "minute"; the note below the table adds the "s".
        var bucket = Html.BucketName(figures.BucketMs);
        html.Append("<h2>Events per ").Append(bucket).Append(" (UTC)</h2>\n<div class=\"pair\">\n")
            .Append(SvgChart.Bars($"Events per {bucket}",
                [.. figures.PerBucket.Select(row => Html.Bucket(row.BucketStartMs, figures.BucketMs))],
                [new ChartSeries("events", "#4c78d8", [.. figures.PerBucket.Select(row => (double)row.Events)])]))
            .Append("\n<table id=\"per-bucket\" class=\"rows\"><thead><tr><th>").Append(bucket).Append(" from</th><th class=\"n\">Events</th></tr></thead><tbody>\n");
        // The chart shows all buckets, the table just the end of the list. TakeLast keeps the
        // list's order and does not sort, so PerBucket must run from oldest to newest for these to
        // be the latest 12; a shorter list is shown whole.
        foreach (var row in figures.PerBucket.TakeLast(12))
        {
            html.Append("<tr><td data-label=\"from\">").Append(Html.Time(row.BucketStartMs)).Append("</td><td class=\"n\" data-label=\"events\">")
                .Append(Html.Number(row.Events)).Append("</td></tr>\n");
        }
        // Count is the length of the full list, not of the table: 30 hourly buckets read "the
        // latest 12 of 30 hours".
        html.Append("</tbody></table>\n</div>\n<p class=\"note\">The table lists the latest 12 of ").Append(figures.PerBucket.Count).Append(' ').Append(bucket).Append("s.</p>\n");

        html.Append("<div class=\"pair\">\n<section>\n<h2>App versions</h2>\n<table id=\"versions\"><thead><tr><th>Version</th><th class=\"n\">Events</th><th class=\"n\">Players</th></tr></thead><tbody>\n");
        // Events without a version are kept as a row named "(none)". Versions come from the
        // records, so they are encoded.
        foreach (var version in figures.Versions)
        {
            html.Append("<tr><td>").Append(Html.Encode(version.AppVersion ?? "(none)")).Append("</td><td class=\"n\">")
                .Append(Html.Number(version.Events)).Append("</td><td class=\"n\">").Append(Html.Number(version.Players)).Append("</td></tr>\n");
        }
        html.Append("</tbody></table>\n</section>\n<section>\n<h2>Events per type</h2>\n<table id=\"by-type\"><thead><tr><th>Type</th><th class=\"n\">Events</th></tr></thead><tbody>\n");
        // Describe gives the number beside the name, such as "SCREEN (6)", and still yields a
        // label for a missing or unlisted type, so such events keep their row.
        foreach (var type in figures.ByEventType)
        {
            html.Append("<tr><td>").Append(Html.Encode(EventTypeNames.Describe(type.Key))).Append("</td><td class=\"n\">")
                .Append(Html.Number(type.Count)).Append("</td></tr>\n");
        }
        return html.Append("</tbody></table>\n</section>\n</div>\n").ToString();
    }
}
