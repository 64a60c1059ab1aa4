/*
 * Runs the analytics client against a collector started inside the test, and checks what the
 * collector stored through its /events query. Each test starts a collector, records events, waits
 * until the client's own store holds them, and only then triggers delivery by hand. One test
 * delivers plainly, one loses answers on the way, and one damages the client's database first. The
 * tests share a collection, so xUnit does not run them in parallel with one another or with other
 * classes in it.
 */
using System.Text.Json;
using Glimmora.Analytics.Tests.Support;
using Glimmora.Collector;
using Glimmora.Collector.Configuration;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Delivery;

/// <summary>The client posting to the real collection service on 127.0.0.1.</summary>
[Collection(AnalyticsCollection.Name)]
public sealed class CollectorEndToEndTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own
    /// environment, disposed after the test's finally block has stopped the collector.
    /// </summary>
    private readonly AnalyticsEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public async Task Recorded_events_arrive_at_the_collector_as_sent()
    {
        // Port 0 lets the system pick a free port, so the address is known only after StartAsync
        // and is read from Urls.
        var collector = CollectorApp.Build(new CollectorOptions { Port = 0, DatabasePath = Path.Combine(_env.DataPath, "collector.db") });
        await collector.StartAsync();
        try
        {
            var endpoint = collector.Urls.Single();
            var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, endpoint);
            var win = new GameLogEvent { GameId = "g-1", LogType = false, GameResult = 1 };
            win.AddAttribute("Level", 7);
            manager.RecordEvent(win);
            // Two events, because the session start is stored beside the game log. Without this
            // wait, delivery could begin before both are in the store.
            AnalyticsEnvironment.WaitUntil(() => manager.BackgroundDeliveryClient.EventStore.NumberOfEvents(App) == 2, "two stored events");

            await Task.Run(manager.BackgroundDeliveryClient.AttemptDelivery);

            Assert.Equal(0, manager.BackgroundDeliveryClient.EventStore.NumberOfEvents(App));
            using var http = new HttpClient { BaseAddress = new Uri(endpoint) };
            var stored = JsonDocument.Parse(await http.GetStringAsync("/events?appId=" + App)).RootElement;
            // Single fails on a missing game log as well as on a duplicate; the session start is
            // passed over by its event number.
            var game = stored.EnumerateArray().Single(e => e.GetProperty("eventName").GetInt32() == (int)EventType.GAME_LOG);
            Assert.False(game.GetProperty("logType").GetBoolean());
            Assert.Equal(7, game.GetProperty("gameData").GetProperty("Level").GetInt32());
            Assert.Equal(manager.Session.SessionId, game.GetProperty("sessionId").GetString());
            Assert.Equal(2, stored.GetArrayLength());
        }
        finally
        {
            await collector.StopAsync();
            await collector.DisposeAsync();
        }
    }

    [Fact]
    public async Task Events_whose_answers_were_lost_are_sent_again_and_stored_once()
    {
        var collector = CollectorApp.Build(new CollectorOptions { Port = 0, DatabasePath = Path.Combine(_env.DataPath, "collector.db") });
        await collector.StartAsync();
        // The client talks to the proxy, which drops three answers, while the check further down
        // asks the collector directly.
        using var proxy = new AnswerDroppingProxy(new Uri(collector.Urls.Single()), connectionsToDrop: 3);
        try
        {
            var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, proxy.Endpoint);
            for (var i = 0; i < 40; i++)
            {
                manager.RecordEvent(new GameLogEvent { GameId = $"g-{i}", LogType = true, GameResult = 0 });
            }
            var client = manager.BackgroundDeliveryClient;
            // The session start and the 40 game logs.
            AnalyticsEnvironment.WaitUntil(() => client.EventStore.NumberOfEvents(App) == 41, "41 stored events");

            // Events stay in the client's store until an answer confirms them, so delivery is
            // repeated until it is empty. The cap of 20 turns a delivery that never succeeds into
            // a failed assertion instead of an endless loop.
            for (var attempt = 0; attempt < 20 && client.EventStore.NumberOfEvents(App) > 0; attempt++)
            {
                await Task.Run(client.AttemptDelivery);
            }

            Assert.Equal(0, client.EventStore.NumberOfEvents(App));
            Assert.Equal(3, proxy.Dropped);
            using var http = new HttpClient { BaseAddress = new Uri(collector.Urls.Single()) };
            // The limit lies far above the 41 expected, leaving room for duplicates to show up in
            // the answer.
            var stored = JsonDocument.Parse(await http.GetStringAsync("/events?limit=1000&appId=" + App)).RootElement
                .EnumerateArray().ToList();
            var games = stored.Where(e => e.GetProperty("eventName").GetInt32() == (int)EventType.GAME_LOG)
                .Select(e => e.GetProperty("gameId").GetString()).Order(StringComparer.Ordinal);
            // Both sides are sorted ordinally, which puts "g-10" before "g-2"; the order of
            // arrival does not matter, but a lost or repeated id does.
            Assert.Equal(Enumerable.Range(0, 40).Select(i => $"g-{i}").Order(StringComparer.Ordinal), games);
            // The 40 game logs and one session start; a session start stored twice would make 42.
            Assert.Equal(41, stored.Count);
        }
        finally
        {
            await collector.StopAsync();
            await collector.DisposeAsync();
        }
    }

    [Fact]
    public async Task Events_recorded_after_the_database_is_damaged_are_stored_anew_and_delivered()
    {
        var collector = CollectorApp.Build(new CollectorOptions { Port = 0, DatabasePath = Path.Combine(_env.DataPath, "collector.db") });
        await collector.StartAsync();
        try
        {
            var endpoint = collector.Urls.Single();
            var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, endpoint);
            // The SQLite store behind the wrapper is needed for its file path and its count of
            // recoveries.
            var store = (SQLiteEventStore)((BackgroundOpenedEventStore)manager.BackgroundDeliveryClient.EventStore).Opened;
            Record(manager, "before-damage");
            AnalyticsEnvironment.WaitUntil(() => store.NumberOfEvents(App) == 2, "the session start and the first event stored");

            // The mark locates the page to overwrite, so the event must already be in the
            // database, which the wait above ensures.
            DatabaseDamage.OverwritePageHolding(store.DBfileFullPath, "before-damage");
            for (var i = 0; i < 5; i++)
            {
                Record(manager, "after-damage-" + i);
            }

            // Five, not seven: the session start and the first event are not carried over into the
            // new database.
            AnalyticsEnvironment.WaitUntil(() => store.Recoveries == 1 && store.NumberOfEvents(App) == 5, "the five later events stored in the new database");
            Assert.DoesNotContain(_env.Platform.Lines, line => line.Contains("was not stored", StringComparison.Ordinal));
            // The damaged database is kept beside the new one under a ".corrupt-" name, exactly
            // once for the one recovery.
            Assert.Single(Directory.GetFiles(_env.DataPath, SQLiteEventStore.DB_FILE_NAME + ".corrupt-*"));

            await Task.Run(manager.BackgroundDeliveryClient.AttemptDelivery);

            Assert.Equal(0, store.NumberOfEvents(App));
            using var http = new HttpClient { BaseAddress = new Uri(endpoint) };
            // Events without game data or without a Mark are filtered out before the value is
            // read.
            var marks = JsonDocument.Parse(await http.GetStringAsync("/events?appId=" + App)).RootElement.EnumerateArray()
                .Where(e => e.TryGetProperty("gameData", out var data) && data.TryGetProperty("Mark", out _))
                .Select(e => e.GetProperty("gameData").GetProperty("Mark").GetString())
                .Order(StringComparer.Ordinal);
            // The exact match also shows that "before-damage" never reached the collector.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => "after-damage-" + i), marks);
        }
        finally
        {
            await collector.StopAsync();
            await collector.DisposeAsync();
        }
    }

    /// <summary>
    /// Writes the mark both as game id and as the "Mark" attribute, which the final query reads
    /// back.
    /// </summary>
    private static void Record(VarnokGameAnalyticsManager manager, string mark)
    {
        var game = new GameLogEvent { GameId = mark, LogType = true, GameResult = 0 };
        game.AddAttribute("Mark", mark);
        manager.RecordEvent(game);
    }
}
