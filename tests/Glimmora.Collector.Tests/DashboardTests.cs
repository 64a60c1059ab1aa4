/*
 * Checks the dashboard's HTML pages against a live collector, comparing the figures a reader would
 * see. The tests sit in an abstract class that takes the store as a parameter, and the two nested
 * classes supply SQLite and PostgreSQL, so each test runs on both. Four of the tests post the same
 * story of two players through PostKnownAttemptsAsync, then fetch a page and pick its cells out
 * with HtmlTable. Their expected figures are worked out by hand from that story, so a record added
 * or changed there shifts the numbers in several tests at once.
 */
using System.Net;
using System.Text.Json.Nodes;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

public abstract class DashboardTests(ITestStore store) : CollectorTest(store)
{
    // 2023-11-14 22:13 UTC, and a day and a bit later.
    private const long FirstDay = 1_700_000_000_000;
    /// <summary>
    /// Falls on 2023-11-16 at 02:00 UTC, past the end of a filter that stops at 2023-11-15.
    /// </summary>
    private const long LaterDay = 1_700_100_000_000;

    [Fact]
    public async Task The_levels_page_counts_each_levels_attempts_and_follows_the_filter()
    {
        await PostKnownAttemptsAsync();

        var all = HtmlTable.Rows(await Client.GetStringAsync("/levels"), "funnel");
        var later = HtmlTable.Rows(await Client.GetStringAsync("/levels?version=1.1.0"), "funnel");
        var firstDay = HtmlTable.Rows(await Client.GetStringAsync("/levels?from=2023-11-14&to=2023-11-15"), "funnel");

        // Level, started, won, failed, quit, win rate, bot, moves left on wins, extra moves bought.
        Assert.Equal(["1", "2", "2", "0", "0 (0%)"], all[0][..5]);
        // The wins on level 1 had 5 and 3 moves left: (5 + 3) / 2 = 4.0.
        Assert.Equal("4.0", all[0][7]);
        // Player a fails and then wins, player b fails and then quits, which makes four starts.
        // The quit is the start that no end record follows: 1 of 4, or 25%.
        Assert.Equal(["2", "4", "1", "2", "1 (25%)"], all[1][..5]);
        // The win rate is taken over finished attempts: 1 win of 3 is 33%, where counting the quit
        // as well would give 25%.
        Assert.StartsWith("33% [", all[1][5]);
        Assert.Equal(["2.0", "2"], all[1][7..]);
        // Level 3 was started but not finished, so there is nothing to take a win rate of and the
        // cell holds a dash.
        Assert.Equal(["3", "1", "0", "0", "1 (100%)", "–"], all[2][..6]);
        // Only player b played version 1.1.0.
        Assert.Equal([["1", "1", "1", "0"], ["2", "2", "0", "1"]], later.Select(row => row[..4]));
        // Only player a played within these two days, so level 2 shows a's two starts, one win and
        // one failure.
        Assert.Equal([["1", "1", "1", "0"], ["2", "2", "1", "1"], ["3", "1", "0", "0"]], firstDay.Select(row => row[..4]));
    }

    [Fact]
    public async Task Events_of_one_millisecond_are_listed_in_the_order_the_client_recorded_them()
    {
        var game = new GameRecords("player-c", "session-c");
        var recorded = new[] { game.Screen("GameEnd"), game.Screen("HomeScreen"), game.Screen("PlayButton"), game.Screen("InGame") };
        // They reach the collector scrambled, in two batches.
        await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(recorded[2], recorded[0]));
        // Numbers 3 and 1 arrive first, then 4 and 2, so neither the arrival order nor its reverse
        // gives the 4, 3, 2, 1 expected below.
        await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(recorded[3], recorded[1]));

        var rows = HtmlTable.Rows(await Client.GetStringAsync("/event-log?session=session-c"), "event-table");

        Assert.Equal(["InGame", "PlayButton", "HomeScreen", "GameEnd"], rows.Select(row => row[5]));
        Assert.Equal(["4", "3", "2", "1"], rows.Select(row => row[1]));
        // With the same time on every row, the time alone cannot have produced the order.
        Assert.All(rows, row => Assert.Equal("2023-11-14 22:13:20.000", row[0]));
    }

    [Fact]
    public async Task The_events_table_narrows_by_its_fields_and_shows_each_records_json()
    {
        await PostKnownAttemptsAsync();

        var levelTwo = HtmlTable.Rows(await Client.GetStringAsync("/event-log?level=2&player=player-a"), "event-table");
        // The encoded name is <b>home</b>, the screen name player a sent, so the page has markup
        // from a client to show.
        var page = await Client.GetStringAsync("/event-log?type=6&name=%3Cb%3Ehome%3C%2Fb%3E");

        // Two starts, a failure and a win. The extra turn bought during level 2 is an economy
        // record without a level, so the filter leaves it out.
        Assert.Equal(4, levelTwo.Count);
        Assert.All(levelTwo, row => Assert.Equal(["player-a", "session-a", "GAME_LOG"], row[2..5]));
        // Newest comes first, so the top row is the win, recorded last of the four.
        Assert.Contains("\"RemainingMoveCount\": 2", levelTwo[0][7]);
        // This looks at the raw page, where the name must be escaped; HtmlTable decodes the cell,
        // so the next check sees the name as it was sent.
        Assert.DoesNotContain("<b>home", page);
        Assert.Equal("<b>home</b>", Assert.Single(HtmlTable.Rows(page, "event-table"))[5]);
    }

    [Theory]
    [InlineData("/levels?from=14-11-2023", "The from date must be written as YYYY-MM-DD.")]
    [InlineData("/?from=2023-11-15&to=2023-11-14", "The date range ends before it starts.")]
    [InlineData("/event-log?level=two", "The level must be a whole number.")]
    [InlineData("/event-log?page=0", "The page must be 1 or more.")]
    public async Task A_filter_that_cannot_be_read_gets_400_and_says_why(string address, string reason)
    {
        // GetAsync hands back the 400 with its body, where GetStringAsync would throw on it.
        using var response = await Client.GetAsync(address);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(reason, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Every_page_of_an_empty_store_says_there_is_nothing_yet()
    {
        foreach (var (path, empty) in new[]
        {
            ("/", "No events yet."), ("/levels", "No level attempts yet."), ("/economy", "No economy events yet."),
            ("/sessions", "No sessions yet."), ("/event-log", "No events match."),
        })
        {
            Assert.Contains(empty, await Client.GetStringAsync(path));
        }
        Assert.Contains("0 events stored.", await Client.GetStringAsync("/"));
    }

    [Fact]
    public async Task The_overview_economy_and_sessions_pages_sum_what_was_sent()
    {
        await PostKnownAttemptsAsync();

        var overview = await Client.GetStringAsync("/");
        var economy = HtmlTable.Rows(await Client.GetStringAsync("/economy"), "economy");
        var lengths = HtmlTable.Rows(await Client.GetStringAsync("/sessions"), "session-lengths");

        Assert.Contains("<div class=\"card\" id=\"sessions\">Active sessions<b>2</b>", overview);
        Assert.Contains("<div class=\"card\" id=\"players\">Active players<b>2</b>", overview);
        // Sorted here, so the order in which the page lists versions is not checked; the economy
        // rows below are compared in page order.
        Assert.Equal([["1.0.0", "11", "1"], ["1.1.0", "9", "1"]], HtmlTable.Rows(overview, "versions").OrderBy(row => row[0], StringComparer.Ordinal));
        // The columns are source, count, coins gained and coins spent. Two extra turns at -300
        // each make 600 spent, and the sign of the transaction decides the column.
        Assert.Equal([["ExtraTurn", "2", "0", "600"], ["Refill", "1", "0", "900"], ["Reward", "1", "50", "0"]], economy);
        // Session a reported 4 minutes of play, session b 20 minutes.
        Assert.Equal(["1", "1"], lengths.Where(row => row[0] is "1–5 min" or "15–30 min").Select(row => row[1]));
    }

    [Fact]
    public async Task The_levels_page_shows_the_bots_prediction_and_marks_where_players_struggle_more()
    {
        await PostKnownAttemptsAsync();
        var report = Path.Combine(Path.GetTempPath(), $"bot-report-{Guid.NewGuid():N}.json");
        await File.WriteAllTextAsync(report, """
            [
              {"level": 1, "policy": "strong", "attempts": 200, "winRate": 0.95, "low": 0.91, "high": 0.97},
              {"level": 2, "policy": "strong", "attempts": 200, "winRate": 0.9, "low": 0.85, "high": 0.94},
              {"level": 2, "policy": "random", "attempts": 200, "winRate": 0.2, "low": 0.15, "high": 0.26}
            ]
            """);
        try
        {
            // A second collector on the same store, differing only in its bot report, so it shows
            // the attempts posted through the first. It is stopped at the end of the try block,
            // before the report is deleted.
            await using var withBot = await RunningCollector.StartAsync(Options with { BotReportPath = report });
            var page = await withBot.Client.GetStringAsync("/levels");
            var rows = HtmlTable.Rows(page, "funnel");

            Assert.Contains("Players struggle much more than the bot predicts on level 2.", page);
            // Level 2 shows the strong policy's 90%, not the random one's 20%, and is flagged
            // because players won only 33% of finished attempts. Level 1, won 2 times of 2, gets
            // no flag, and level 3 is not in the report.
            Assert.Equal(["95% [91–97%]", "90% [85–94%] ⚑", "–"], rows.Select(row => row[6]));
            Assert.Contains("<tr class=\"struggle\"><td data-label=\"Level\">2</td>", page);
        }
        finally
        {
            File.Delete(report);
        }
    }

    // Player a (1.0.0, first day): wins level 1, fails level 2 then wins it with extra moves, quits level 3.
    // Player b (1.1.0, a day later): wins level 1, fails level 2 with extra moves and quits it the next time.
    private async Task PostKnownAttemptsAsync()
    {
        var a = new GameRecords("player-a", "session-a") { TimeMs = FirstDay };
        var b = new GameRecords("player-b", "session-b", appVersion: "1.1.0") { TimeMs = LaterDay };
        // Array elements are evaluated left to right, so the order written here is the order of
        // the sequence numbers; the time is the same for all of them.
        JsonObject[] first =
        [
            a.Session(1, 0), a.Screen("<b>home</b>"), a.Start(1), a.Win(1, movesLeft: 5), a.Start(2), a.Fail(2),
            a.Start(2), a.Economy("ExtraTurn", -300, 700), a.Win(2, movesLeft: 2, extraMoves: true), a.Start(3), a.Session(2, 240_000),
        ];
        JsonObject[] second =
        [
            b.Start(1), b.Win(1, movesLeft: 3), b.Economy("Reward", 50, 1050), b.Start(2), b.Economy("ExtraTurn", -300, 750),
            b.Fail(2, extraMoves: true), b.Economy("Refill", -900, 0),
        ];
        // A record takes TimeMs when it is made, so this moves only the two records built after
        // it, 20 minutes on.
        b.TimeMs += 1_200_000;
        second = [.. second, b.Start(2), b.Session(2, 1_200_000)];
        await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(first));
        await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(second));
    }

    /// <summary>
    /// xunit makes a new instance for each test, so each one gets a new store object.
    /// </summary>
    public sealed class OnSqlite() : DashboardTests(new SqliteTestStore());

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : DashboardTests(new PostgresTestStore(server));
}
