/*
 * Builds the report's index page as one string, top to bottom, in a single StringBuilder, and
 * leaves writing it to the caller. The run's facts come first, then links to the two charts, a
 * summary table with a row per level, and a detail table for each level. An optional designed
 * curve adds a paragraph and two summary columns. Numbers pass through Invariant and text through
 * Encode on the way in, so the page does not vary with the machine's culture.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Glimmora.LevelLab.Tuning;

namespace Glimmora.LevelLab.Report;

/// <summary>The report's <c>index.html</c>: how it was made, the charts, and a table per level.</summary>
public static class ReportPage
{
    public const string FileName = "index.html";

    public sealed record Facts(int Seeds, int Workers, TimeSpan Took, int Attempts);

    /// <summary>
    /// With a null curve, its paragraph, header cells and row cells are all left out; the three
    /// checks must agree or the summary columns shift.
    /// </summary>
    public static string Html(IReadOnlyList<LevelReport> levels, Facts facts, DesignedCurve? curve = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(facts);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Glimmora level report</title>\n");
        // The braces here are CSS, so this stays a plain literal; an interpolated string would
        // need each one doubled.
        html.Append("<style>body{font-family:sans-serif;margin:2em;max-width:1100px}table{border-collapse:collapse;margin:0 0 1.5em}"
            + "td,th{border:1px solid #bbb;padding:3px 8px;text-align:right}th:first-child,td:first-child{text-align:left}"
            + "img{max-width:100%}</style></head><body>\n");
        html.Append("<h1>Glimmora level report</h1>\n");
        // Leaves its paragraph open for the next append to close.
        html.Append(Invariant($"<p>Every level played by each policy on seeds 1 to {facts.Seeds}: {facts.Attempts} attempts on {BotProgress.Workers(facts.Workers)} in {facts.Took.TotalSeconds:0} s. "));
        html.Append("Intervals are 95% (Wilson for win rates, normal for means). The bot plays through the real input path; "
            + "any attempt replays with <code>dotnet run --project src/Glimmora.Desktop -- --replay FILE</code> from "
            + "<code>levellab play --level N --seeds K --replays DIR</code>.</p>\n");
        if (curve is not null)
        {
            // Tolerance is a share, so 0.05 is shown as 5 points.
            html.Append("<p>").Append(Encode(curve.About)).Append(Invariant($" On the curve: the strong rate within {curve.Tolerance * 100:0} points of its target.</p>\n"));
        }

        html.Append(Invariant($"<p><img src=\"{ReportCharts.WinRateFile}\" alt=\"win rate per level\"></p>\n"));
        html.Append(Invariant($"<p><img src=\"{ReportCharts.MovesLeftFile}\" alt=\"moves left on wins\"></p>\n"));
        html.Append("<h2>Levels</h2>\n<table><tr><th>level</th><th>moves</th>");
        foreach (var policy in Bot.Policies.Names)
        {
            html.Append(Invariant($"<th>{Encode(policy)} win rate</th>"));
        }

        if (curve is not null)
        {
            html.Append("<th>designed</th><th>verdict</th>");
        }

        html.Append("</tr>\n");
        foreach (var level in levels)
        {
            html.Append(Invariant($"<tr><td>{level.Level}</td><td>{level.MoveLimit}</td>"));
            foreach (var policy in Bot.Policies.Names)
            {
                // A policy the level has no summary for still gets a cell, a dash, which keeps
                // later cells under their headers.
                html.Append("<td>").Append(Encode(level.Policies.TryGetValue(policy, out var summary) ? summary.WinRate.AsPercent() : "–")).Append("</td>");
            }

            if (curve is not null)
            {
                // Target is null outside the curve's levels, which gives a dash; a rate of 0.85
                // gives 85%.
                html.Append("<td>").Append(curve.Target(level.Level) is { } rate ? Invariant($"{rate * 100:0}%") : "–").Append("</td>");
                html.Append("<td>").Append(Encode(CurveVerdict.Of(level, curve))).Append("</td>");
            }

            html.Append("</tr>\n");
        }

        html.Append("</table>\n");
        foreach (var level in levels)
        {
            html.Append(Invariant($"<h3>Level {level.Level} ({level.MoveLimit} moves)</h3>\n<table><tr><th>policy</th><th>attempts</th><th>win rate</th><th>moves left on wins</th><th>objectives left on losses</th><th>boosters made</th><th>perks used</th><th>stuck</th><th>refused</th></tr>\n"));
            // Goes by the policies the level really has, in ordinal name order, so rows may be
            // ordered differently from the summary's columns.
            foreach (var (name, summary) in level.Policies.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                html.Append(Invariant($"<tr><td>{Encode(name)}</td><td>{summary.Attempts}</td><td>{Encode(summary.WinRate.AsPercent())}</td><td>{Encode(summary.MovesLeftOnWins.AsNumber())}</td><td>{Encode(summary.ObjectivesLeftOnLosses.AsNumber())}</td><td>{Encode(summary.BoostersMade.AsNumber())}</td><td>{Encode(summary.PerksUsed.AsNumber())}</td><td>{summary.Stuck}</td><td>{summary.Refused}</td></tr>\n"));
            }

            html.Append("</table>\n");
        }

        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Call it once per text: a second pass would turn &amp;lt; into &amp;amp;lt; and show the
    /// entity itself.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// parameter would receive text already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
