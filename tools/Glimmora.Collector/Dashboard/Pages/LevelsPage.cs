/*
 * Builds the levels page's inner HTML from lines that pair a level's counts with the bot's
 * prediction, if there is one. The rates, quits and the struggle flag are computed by LevelLine;
 * Body only lays them out as a warning, three charts and a table. Each chart series is made by
 * walking the same list as the names, so the order of the lines fixes the order everywhere.
 */
using System.Globalization;
using System.Text;
using Glimmora.Collector.Dashboard.Charts;
using Glimmora.Collector.Dashboard.Levels;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>The funnel per level: where players quit, how often they win, and how that compares with the bot.</summary>
public static class LevelsPage
{
    public static string Body(IReadOnlyList<LevelLine> levels, string? botNote)
    {
        var html = new StringBuilder();
        if (botNote is not null)
        {
            html.Append("<p class=\"note\">").Append(Html.Encode(botNote)).Append("</p>\n");
        }
        // Comes after the note, so a problem with the bot's report shows even while there are no
        // attempts.
        if (levels.Count == 0)
        {
            return html.Append("<p class=\"empty\">No level attempts yet.</p>\n").ToString();
        }

        var names = levels.Select(line => line.Counts.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        // A large gap is not enough: with a bot at 80% and a lower bound of 75%, players at 5 wins
        // of 10 reach up to 76% and are not flagged, while 50 of 100 reach only 60% and are.
        var struggling = levels.Where(line => line.Struggles).Select(line => line.Counts.Level).ToList();
        if (struggling.Count > 0)
        {
            html.Append("<p class=\"flag\" id=\"struggles\">Players struggle much more than the bot predicts on level ")
                .Append(string.Join(", ", struggling)).Append(".</p>\n");
        }

        // Quit is what remains of the started attempts: 10 started, 5 won and 3 failed leave 2. It
        // is held at 0 when wins and fails exceed starts, and then the stacked bar is taller than
        // Started.
        html.Append("<h2>Where players quit</h2>\n")
            .Append(SvgChart.Bars("Attempts quit per level", names,
                [new ChartSeries("quit", "#d8574c", [.. levels.Select(line => (double)line.Quit)])]))
            .Append("\n<h2>Attempts per level</h2>\n")
            .Append(SvgChart.Bars("Attempts per level: won, failed, quit", names,
            [
                new ChartSeries("won", "#3c9d5d", [.. levels.Select(line => (double)line.Counts.Won)]),
                new ChartSeries("failed", "#e0a13a", [.. levels.Select(line => (double)line.Counts.Failed)]),
                new ChartSeries("quit", "#d8574c", [.. levels.Select(line => (double)line.Quit)]),
            ], stacked: true))
            .Append("\n<h2>Win rate, players beside the bot</h2>\n");
        List<RateSeries> rates = [new RateSeries("players", "#4c78d8", [.. levels.Select(line => Point(line.Players))])];
        // The bot's series and its legend entry are left out when no level has a prediction.
        if (levels.Any(line => line.Bot is not null))
        {
            // A level without a prediction still needs a point, or later points would shift to the
            // wrong level; NaN marks it as having no value.
            rates.Add(new RateSeries("bot (strong)", "#8a91a3",
                [.. levels.Select(line => line.Bot is { } bot ? new RatePoint(bot.WinRate, bot.Low, bot.High) : new RatePoint(double.NaN, 0, 0))]));
        }
        html.Append(SvgChart.Rates("Win rate per level with 95% intervals", names, rates)).Append('\n');

        html.Append("<h2>Funnel</h2>\n<table id=\"funnel\" class=\"rows\"><thead><tr><th>Level</th><th class=\"n\">Started</th><th class=\"n\">Won</th>")
            .Append("<th class=\"n\">Failed</th><th class=\"n\">Quit</th><th class=\"n\">Win rate [95%]</th><th class=\"n\">Bot [95%]</th>")
            .Append("<th class=\"n\">Moves left on wins</th><th class=\"n\">Extra moves bought</th></tr></thead><tbody>\n");
        // A line without finished attempts has a NaN win rate and shows a dash, yet its starts and
        // quits still count.
        foreach (var line in levels)
        {
            var c = line.Counts;
            html.Append(line.Struggles ? "<tr class=\"struggle\">" : "<tr>")
                .Append(Cell("Level", c.Level.ToString(CultureInfo.InvariantCulture), numeric: false))
                .Append(Cell("Started", Html.Number(c.Started))).Append(Cell("Won", Html.Number(c.Won)))
                .Append(Cell("Failed", Html.Number(c.Failed))).Append(Cell("Quit", $"{Html.Number(line.Quit)} ({Html.Percent(line.QuitRate)})"))
                .Append(Cell("Win rate", Rate(line.Players.Value, line.Players.Low, line.Players.High)))
                .Append(Cell("Bot", line.Bot is { } bot ? Rate(bot.WinRate, bot.Low, bot.High) + (line.Struggles ? " ⚑" : "") : "–"))
                .Append(Cell("Moves left on wins", double.IsNaN(line.MovesLeftOnWins) ? "–" : line.MovesLeftOnWins.ToString("0.0", CultureInfo.InvariantCulture)))
                .Append(Cell("Extra moves bought", Html.Number(c.ExtraMoves)))
                .Append("</tr>\n");
        }
        // This text restates the rules in LevelLine and BotReport.Struggles, so a change to the 15
        // points there must be made here too.
        return html.Append("</tbody></table>\n<p class=\"note\">Quit: started, neither won nor failed. Win rate: wins among won and failed attempts, as the bot's. ⚑: the players' interval lies wholly under the bot's, 15 points or more below it.</p>\n").ToString();
    }

    private static RatePoint Point(WinRate rate) => new(rate.Value, rate.Low, rate.High);

    /// <summary>
    /// Turns fractions into rounded percentages: 0.5 with bounds 0.237 and 0.763 becomes "50%
    /// [24–76%]".
    /// </summary>
    private static string Rate(double value, double low, double high) =>
        double.IsNaN(value) ? "–" : string.Create(CultureInfo.InvariantCulture, $"{value * 100:0}% [{low * 100:0}–{high * 100:0}%]");

    /// <summary>
    /// Encodes the text, so callers pass plain text and not HTML; the label goes in raw and must be
    /// a literal. Cells are right for numbers unless told otherwise, through the "n" class.
    /// </summary>
    private static string Cell(string label, string text, bool numeric = true) =>
        $"<td{(numeric ? " class=\"n\"" : "")} data-label=\"{label}\">{Html.Encode(text)}</td>";
}
