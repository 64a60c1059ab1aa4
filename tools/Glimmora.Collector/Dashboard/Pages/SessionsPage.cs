/*
 * Turns a list of session spans into the HTML body of the sessions page: four summary cards and
 * two distributions, each drawn as a bar chart beside a table. Body converts every span to
 * minutes, counts sessions per user, sorts both into fixed buckets and passes the counts to
 * AppendDistribution.
 */
using System.Text;
using Glimmora.Collector.Dashboard.Charts;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>How long sessions last and how many sessions each player has.</summary>
public static class SessionsPage
{
    /// <summary>
    /// Upper bounds are exclusive and must ascend, since each bucket starts where the one before
    /// ends: exactly 5 minutes counts as "5–15 min". The infinite last bound catches every longer
    /// session.
    /// </summary>
    private static readonly (string Label, double UpToMinutes)[] Lengths =
        [("< 1 min", 1), ("1–5 min", 5), ("5–15 min", 15), ("15–30 min", 30), ("30–60 min", 60), ("> 1 h", double.PositiveInfinity)];

    /// <summary>
    /// Upper bounds are inclusive here, unlike in Lengths: a player with 5 sessions falls in "3–5",
    /// one with 6 in "6–10".
    /// </summary>
    private static readonly (string Label, int UpTo)[] Counts =
        [("1", 1), ("2", 2), ("3–5", 5), ("6–10", 10), ("11–20", 20), ("> 20", int.MaxValue)];

    public static string Body(IReadOnlyList<SessionSpan> sessions)
    {
        var html = new StringBuilder();
        // The median and the average below need at least one session, so an empty list has to
        // return here.
        if (sessions.Count == 0)
        {
            return html.Append("<p class=\"empty\">No sessions yet.</p>\n").ToString();
        }

        var minutes = sessions.Select(Minutes).ToList();
        var lengthCounts = Lengths.Select((bucket, i) => minutes.Count(m => m < bucket.UpToMinutes && (i == 0 || m >= Lengths[i - 1].UpToMinutes))).ToList();
        // Sessions without a user id share one key and so count together as a single player.
        var perPlayer = sessions.GroupBy(session => session.UserId ?? "(none)").Select(group => group.Count()).ToList();
        var playerCounts = Counts.Select((bucket, i) => perPlayer.Count(n => n <= bucket.UpTo && (i == 0 || n > Counts[i - 1].UpTo))).ToList();
        // The median card takes the element at Count / 2, the upper of the two middle ones for an
        // even count: of 1, 2, 8 and 9 minutes it shows 8.
        var sorted = minutes.Order().ToList();

        html.Append("<div class=\"cards\"><div class=\"card\">Sessions<b>").Append(Html.Number(sessions.Count)).Append("</b></div>")
            .Append("<div class=\"card\">Players<b>").Append(Html.Number(perPlayer.Count)).Append("</b></div>")
            .Append("<div class=\"card\">Median length<b>").Append(Html.Number(sorted[sorted.Count / 2])).Append(" min</b></div>")
            .Append("<div class=\"card\">Sessions per player<b>").Append(Html.Number((double)sessions.Count / perPlayer.Count)).Append("</b></div></div>\n");
        AppendDistribution(html, "Session length", "length", [.. Lengths.Select(bucket => bucket.Label)], lengthCounts, "sessions", "session-lengths");
        AppendDistribution(html, "Sessions per player", "sessions", [.. Counts.Select(bucket => bucket.Label)], playerCounts, "players", "sessions-per-player");
        return html.Append("<p class=\"note\">A session's length is the active time it reported last, or the time between its first and last event.</p>\n").ToString();
    }

    /// <summary>
    /// A missing, zero or negative duration falls back to the span between first and last event,
    /// and to 0 if that is null. 90,000 ms gives 1.5 minutes.
    /// </summary>
    private static double Minutes(SessionSpan session) =>
        (session.DurationMs is > 0 and var duration ? duration : (session.LastMs - session.FirstMs) ?? 0) / 60_000.0;

    /// <summary>
    /// Labels and counts are paired by index and must be equally long. Title, heading, unit and id
    /// are written unencoded, so they have to be plain constants.
    /// </summary>
    private static void AppendDistribution(
        StringBuilder html, string title, string keyHeading, IReadOnlyList<string> labels, IReadOnlyList<int> counts, string unit, string id)
    {
        html.Append("<h2>").Append(title).Append("</h2>\n<div class=\"pair\">\n")
            .Append(SvgChart.Bars(title, labels, [new ChartSeries(unit, "#4c78d8", [.. counts.Select(n => (double)n)])]))
            .Append("\n<table id=\"").Append(id).Append("\"><thead><tr><th>").Append(keyHeading).Append("</th><th class=\"n\">").Append(unit).Append("</th></tr></thead><tbody>\n");
        for (var i = 0; i < labels.Count; i++)
        {
            // Labels need encoding because some contain angle brackets, such as "< 1 min".
            html.Append("<tr><td>").Append(Html.Encode(labels[i])).Append("</td><td class=\"n\">").Append(Html.Number(counts[i])).Append("</td></tr>\n");
        }
        html.Append("</tbody></table>\n</div>\n");
    }
}
