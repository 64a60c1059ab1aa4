/*
 * Builds the collector's overview page as one HTML string from a DashboardSummary. Render writes
 * the fixed frame and hands the tables to AppendCounts, used once for types and once for sessions,
 * and to AppendLatest, all appending to the same StringBuilder in page order. Text from the rows
 * is encoded at the point where it is appended, while numbers and times are formatted with the
 * invariant culture, so the page does not depend on the machine's locale.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Dashboard;

/// <summary>Renders the overview page. Every value from a record goes through the HTML encoder.</summary>
public static class DashboardPage
{
    /// <summary>
    /// DashboardEndpoint passes these two to the store as row limits and Render prints them in the
    /// headings, so headings and queries stay in step.
    /// </summary>
    public const int SessionRows = 50;
    public const int LatestRows = 50;

    /// <summary>
    /// Goes into the page unencoded and is appended as a plain string, not interpolated, so the CSS
    /// braces need no escaping.
    /// </summary>
    private const string Style = """
        body { font: 14px/1.45 system-ui, sans-serif; margin: 2rem; color: #1d2330; background: #f6f7fb; }
        h1 { font-size: 1.5rem; margin: 0 0 .25rem; }
        h2 { font-size: 1.1rem; margin: 2rem 0 .5rem; }
        p.lead { margin: 0 0 1rem; color: #5a6275; }
        .columns { display: flex; gap: 2rem; flex-wrap: wrap; align-items: flex-start; }
        table { border-collapse: collapse; background: #fff; box-shadow: 0 1px 3px rgba(0,0,0,.08); }
        th, td { padding: .35rem .7rem; border-bottom: 1px solid #e4e7ef; text-align: left; vertical-align: top; }
        th { background: #eef0f6; font-weight: 600; }
        td.n { text-align: right; font-variant-numeric: tabular-nums; }
        code { font: 12px/1.4 ui-monospace, monospace; white-space: pre-wrap; word-break: break-all; }
        td.record { max-width: 48rem; }
        td.time { white-space: nowrap; }
        .empty { color: #8a91a3; font-style: italic; }
        .scroll { overflow-x: auto; max-width: 100%; }
        section { min-width: 0; max-width: 100%; }
        @media (max-width: 40rem) {
            body { margin: 1rem .75rem; }
            .columns { gap: 0; }
            td.record { max-width: 18rem; }
            /* A phone shows the start of each record; the full text is in /events. */
            td.record code { display: -webkit-box; -webkit-box-orient: vertical; -webkit-line-clamp: 4; overflow: hidden; }
        }
        """;

    public static string Render(DashboardSummary summary)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<title>Glimmora collector</title>\n<style>\n").Append(Style).Append("\n</style>\n</head>\n<body>\n")
            .Append("<h1>Glimmora collector</h1>\n")
            .Append(CultureInfo.InvariantCulture, $"<p class=\"lead\">{summary.TotalEvents} events stored.</p>\n")
            .Append("<div class=\"columns\">\n<section>\n<h2>Events per type</h2>\n");
        AppendCounts(html, "by-type", "Type", summary.ByEventType, type => EventTypeNames.Describe(type));
        html.Append("</section>\n<section>\n")
            .Append(CultureInfo.InvariantCulture, $"<h2>Events per session (latest {SessionRows} sessions)</h2>\n");
        // Events without a session are grouped under a null key, which gets a readable label here.
        AppendCounts(html, "by-session", "Session", summary.BySession, session => session ?? "(none)");
        html.Append("</section>\n</div>\n")
            .Append(CultureInfo.InvariantCulture, $"<h2>Latest {LatestRows} events</h2>\n");
        AppendLatest(html, summary.Latest);
        html.Append("</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The key type is generic because types and sessions have different keys; describe turns a key
    /// into plain text, which is encoded here and must not be encoded by the caller. The id and
    /// keyHeading are written as they are, so pass only fixed text that is valid in HTML.
    /// </summary>
    private static void AppendCounts<TKey>(
        StringBuilder html, string id, string keyHeading, IReadOnlyList<CountRow<TKey>> rows, Func<TKey, string> describe)
    {
        // With no rows a note replaces the whole table, so the element with this id is then absent
        // from the page.
        if (rows.Count == 0)
        {
            html.Append("<p class=\"empty\">No events yet.</p>\n");
            return;
        }
        html.Append(CultureInfo.InvariantCulture, $"<div class=\"scroll\">\n<table id=\"{id}\">\n<tr><th>").Append(keyHeading).Append("</th><th>Events</th></tr>\n");
        foreach (var row in rows)
        {
            html.Append("<tr><td>").Append(Encode(describe(row.Key)))
                .Append(CultureInfo.InvariantCulture, $"</td><td class=\"n\">{row.Count}</td></tr>\n");
        }
        html.Append("</table>\n</div>\n");
    }

    private static void AppendLatest(StringBuilder html, IReadOnlyList<StoredEvent> events)
    {
        if (events.Count == 0)
        {
            html.Append("<p class=\"empty\">No events yet.</p>\n");
            return;
        }
        html.Append("<div class=\"scroll\">\n<table id=\"latest\">\n<tr><th>Received (UTC)</th><th>App</th><th>Type</th><th>Session</th>")
            .Append("<th>User</th><th>Event time (UTC)</th><th>Record</th></tr>\n");
        // Rows appear in the order the store returned them; nothing is sorted here.
        foreach (var stored in events)
        {
            // A missing session or user leaves its cell empty, unlike the "(none)" of the session
            // counts. RawJson is shown as text, so its quotes and angle brackets must go through
            // Encode too.
            html.Append("<tr><td class=\"time\">").Append(Time(stored.ReceivedAt))
                .Append("</td><td>").Append(Encode(stored.AppId))
                .Append("</td><td>").Append(Encode(EventTypeNames.Describe(stored.EventType)))
                .Append("</td><td>").Append(Encode(stored.SessionId ?? ""))
                .Append("</td><td>").Append(Encode(stored.UserId ?? ""))
                .Append("</td><td class=\"time\">").Append(EventTime(stored.EventTimeMs))
                .Append("</td><td class=\"record\"><code>").Append(Encode(stored.RawJson))
                .Append("</code></td></tr>\n");
        }
        html.Append("</table>\n</div>\n");
    }

    /// <summary>
    /// The bounds are the first and last millisecond DateTimeOffset can hold, years 1 to 9999.
    /// Outside them FromUnixTimeMilliseconds throws, and one odd event would cost the whole page;
    /// instead its cell stays empty, as it does for null. A value of 0 gives "1970-01-01 00:00:00".
    /// </summary>
    private static string EventTime(long? unixMs) =>
        unixMs is { } ms && ms >= -62135596800000 && ms <= 253402300799999
            ? Time(DateTimeOffset.FromUnixTimeMilliseconds(ms))
            : "";

    /// <summary>
    /// Converts to UTC before formatting, as the column headings promise: 12:00 at +02:00 prints as
    /// 10:00:00. Fractions of a second are dropped.
    /// </summary>
    private static string Time(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns "&lt;" into "&amp;lt;", for example, so text from an event is displayed and not read
    /// as markup. Call it once per value, since a second pass would show the entities themselves.
    /// </summary>
    private static string Encode(string text) => HtmlEncoder.Default.Encode(text);
}
