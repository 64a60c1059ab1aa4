/*
 * Renders the dashboard in a headless browser and checks headings, chart counts, tables and page
 * width. Before each case, InitializeAsync creates a database, starts two collectors on the same
 * options and posts generated play through the first. The test then opens each page on the second,
 * so what it shows must have travelled through the shared database. A script run inside the page
 * returns the measurements as JSON, and the screenshot is checked and saved.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests.Browser;

/// <summary>
/// Every dashboard page as a browser shows it at a phone's and a desktop's width, after a day of play by a few
/// players sent to one collector and read through another sharing the database. Screenshots go to "screenshots".
/// </summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class DashboardBrowserTests(PostgresServer server) : IAsyncLifetime, IAsyncDisposable
{
    /// <summary>
    /// The outer parentheses make this an object expression; bare braces would be parsed as a
    /// block. A scrollWidth above the window's width means that content overflows sideways.
    /// </summary>
    private const string ReadPage = """
        ({
            heading: document.querySelector('h1').textContent,
            charts: document.querySelectorAll('svg.chart').length,
            tables: document.querySelectorAll('table').length,
            screenWidth: window.innerWidth,
            pageWidth: document.documentElement.scrollWidth,
        })
        """;

    private readonly PostgresTestStore _store = new(server);
    private RunningCollector? _receiving;
    private RunningCollector? _showing;

    public async Task InitializeAsync()
    {
        try
        {
            var options = await _store.CreateAsync();
            _receiving = await RunningCollector.StartAsync(options);
            _showing = await RunningCollector.StartAsync(options);
            await PostADayOfPlayAsync();
        }
        catch
        {
            // xunit does not tear down a test class whose InitializeAsync failed.
            await DisposeAsync();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        // Either collector may be null, since this also runs after a start-up that failed halfway.
        // Both stop before the store, whose database they use, is disposed.
        if (_showing is not null)
        {
            await _showing.DisposeAsync();
        }

        if (_receiving is not null)
        {
            await _receiving.DisposeAsync();
        }

        await _store.DisposeAsync();
    }

    // xunit 2 calls only IAsyncLifetime's DisposeAsync; any other owner gets the same tear-down.
    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    [Theory]
    [InlineData("phone", 390, 844, true)]
    [InlineData("desktop", 1280, 900, false)]
    public async Task Every_page_shows_its_charts_and_tables_and_fits_the_screen(string screen, int width, int height, bool mobile)
    {
        await using var browser = await HeadlessChromium.StartAsync();
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots"));
        // Path, expected heading and exact number of charts. The event log has no chart but must
        // still show a table.
        foreach (var (path, heading, charts) in new[]
        {
            ("/", "Overview", 1), ("/levels", "Levels", 3), ("/economy", "Economy", 2), ("/sessions", "Sessions", 2),
            ("/event-log?type=3", "Events", 0),
        })
        {
            await browser.ShowAsync(new Uri(_showing!.Address, path), width, height, mobile);
            var page = (await browser.EvaluateAsync(ReadPage))!;
            var screenshot = await browser.ScreenshotAsync();

            Assert.Equal(heading, page["heading"]!.GetValue<string>());
            Assert.Equal(charts, page["charts"]!.GetValue<int>());
            Assert.True(page["tables"]!.GetValue<int>() >= 1, $"{path} shows no table.");
            // Confirms that the browser really laid the page out at the requested width; otherwise
            // the overflow check below would measure against the wrong screen.
            Assert.Equal(width, page["screenWidth"]!.GetValue<int>());
            Assert.True(page["pageWidth"]!.GetValue<int>() <= width, $"{path} is {page["pageWidth"]} px wide on a {width} px screen.");
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], screenshot[..4]);
            // A PNG stores its width as a big-endian integer at byte 16, after the 8-byte
            // signature and the header chunk's 4-byte length and 4-byte type.
            Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(screenshot.AsSpan(16, 4)));
            // The screen name keeps the two cases from overwriting each other, as in
            // dashboard-levels-phone.png.
            await File.WriteAllBytesAsync(Path.Combine(folder.FullName, $"dashboard-{heading.ToLowerInvariant()}-{screen}.png"), screenshot);
        }
    }

    // Twelve players over a day, each playing the first levels in a few sessions; later levels are harder.
    private async Task PostADayOfPlayAsync()
    {
        // A fixed seed repeats the same rolls, and so the same records, on each run with the same
        // runtime.
        var random = new Random(34);
        var batches = new List<string>();
        for (var player = 0; player < 12; player++)
        {
            // One to four sessions per player: player 7 gets 1 + 3 = 4. Twelve players make 30
            // batches in total.
            for (var session = 0; session < 1 + (player % 4); session++)
            {
                // Players start 90 minutes apart and their sessions 30 minutes apart, so the last
                // session, player 11's fourth, begins 18 hours after the first.
                var game = new GameRecords($"player-{player:00}", $"session-{player:00}-{session}", player % 3 == 0 ? "1.1.0" : "1.0.0")
                {
                    TimeMs = 1_700_000_000_000 + (player * 5_400_000L) + (session * 1_800_000L),
                };
                var records = new List<JsonObject> { game.Session(1, 0), game.Screen("HomeScreen") };
                var coins = 1000;
                // Two to seven levels: player 5 can reach level 7.
                for (var level = 1; level <= 2 + (player % 6); level++)
                {
                    records.Add(game.Screen("PlayButton"));
                    records.Add(game.Start(level));
                    game.TimeMs += 45_000 + random.Next(90_000);
                    var roll = random.NextDouble();
                    // The chance of failing grows by 12 points a level, from 12% at level 1 to 84%
                    // at level 7.
                    if (roll < 0.12 * level)
                    {
                        records.Add(game.Fail(level, extraMoves: level > 4));
                        if (level > 4)
                        {
                            // The assignment runs before the call, so the record carries the
                            // balance after the purchase: 1000 becomes 700.
                            records.Add(game.Economy("ExtraTurn", -300, coins -= 300));
                        }
                    }
                    else if (roll > 0.95)
                    {
                        // Abandons the level with neither a result nor a GameEnd screen, and ends
                        // the session's play. Even at level 7 failures stop at 0.84, so this 5%
                        // band stays clear of them.
                        break;
                    }
                    else
                    {
                        records.Add(game.Win(level, movesLeft: random.Next(8)));
                        records.Add(game.Economy("LevelReward", 50, coins += 50));
                    }
                    records.Add(game.Screen("GameEnd"));
                }
                // The session's length is the current time less its start. The start formula is
                // repeated from the initializer above, so the two must change together.
                records.Add(game.Session(2, game.TimeMs - (1_700_000_000_000 + (player * 5_400_000L) + (session * 1_800_000L))));
                batches.Add(WireRecords.Batch([.. records]));
            }
        }
        foreach (var batch in batches)
        {
            await _receiving!.Client.PostBatchForCountsAsync("glimmora", batch);
        }
    }
}
