/*
 * Exercises the sequence numbers kept with stored events: rows are read back sorted by them, the
 * highest survives deletion and reopening, and a table without the column is upgraded in place.
 * Three tests drive a store directly, while the last goes through the manager and parses the JSON
 * it stored. Each test gets its own AnalyticsEnvironment, whose temp folder holds the database, so
 * a second store or manager opened in the same test finds what the first one left.
 */
using Glimmora.Analytics.Tests.Support;
using Microsoft.Data.Sqlite;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Storage;

/// <summary>Events are read back in the order they were recorded, whatever order their writes landed in.</summary>
[Collection(AnalyticsCollection.Name)]
public sealed class EventSequenceTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// No harness thread runs here; the thread that builds the test is registered as the main
    /// thread instead.
    /// </summary>
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);

    public void Dispose() => _env.Dispose();

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void Events_written_out_of_order_come_back_in_sequence_order_and_unnumbered_ones_first(string kind)
    {
        using IEventStore store = kind == "sqlite"
            ? new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath)
            : new InMemoryEventStore(AnalyticsEnvironment.Config());

        store.PutEvent("c", App, 3);
        store.PutEvent("a", App, 1);
        store.PutEvent("old", App);
        store.PutEvent("d", App, 4);
        store.PutEvent("b", App, 2);

        // Column 1 holds the event text. "old" was stored without a number, so it must sort ahead
        // of number 1, though it was written third.
        Assert.Equal(["old", "a", "b", "c", "d"], store.GetEvents(App, 30).Select(row => row[1]));
        // The maximum, not the latest: the last write carried number 2.
        Assert.Equal(4, store.LastSequence);
    }

    [Fact]
    public void The_highest_number_outlives_delivery_and_a_reopen()
    {
        using (var store = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath))
        {
            Assert.Equal(0, store.LastSequence);
            // The higher number goes in first, so a store that merely remembered its last write
            // would report 40.
            store.PutEvent("a", App, 41);
            store.PutEvent("b", App, 40);
            // Column 0 is the event id that deletion takes. With every row gone, 41 can no longer
            // be read from the events themselves.
            store.DeleteEvent(store.GetEvents(App, 30).Select(row => row[0]).ToList());
            Assert.Equal(41, store.LastSequence);
        }

        // Pooled connections would otherwise keep the file open behind the disposed store.
        SqliteConnection.ClearAllPools();
        using var reopened = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        Assert.Equal(0, reopened.NumberOfEvents(App));
        Assert.Equal(41, reopened.LastSequence);
    }

    [Fact]
    public void A_database_written_before_numbering_gains_the_column_and_keeps_its_events_first()
    {
        var path = Path.Combine(_env.DataPath, SQLiteEventStore.DB_FILE_NAME);
        Directory.CreateDirectory(_env.DataPath);
        // Pooling is off so that the file is released before the store opens it.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The table has no sequence column, and the app id literal must equal App or the
            // store's queries would miss these rows.
            command.CommandText = """
                CREATE TABLE events (event TEXT NOT NULL,event_id TEXT NOT NULL UNIQUE,app_id TEXT NOT NULL, delivery_attempt_count  INTEGER NOT NULL DEFAULT 0 );
                INSERT INTO events (event, event_id, app_id) VALUES ('first', 'id-1', 'glimmora-test'), ('second', 'id-2', 'glimmora-test');
                """;
            command.ExecuteNonQuery();
        }

        using var store = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        store.PutEvent("numbered", App, 1);

        Assert.Equal(0, store.Recoveries);
        Assert.Equal(["first", "second", "numbered"], store.GetEvents(App, 30).Select(row => row[1]));
        // A limit of 2 cuts off the numbered event and shows that the old rows kept their ids.
        Assert.Equal(["id-1", "id-2"], store.GetEvents(App, 2).Select(row => row[0]));
    }

    [Fact]
    public void The_manager_numbers_events_as_recorded_and_carries_on_after_a_restart()
    {
        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:9");
        var client = manager.BackgroundDeliveryClient;
        for (var i = 0; i < 20; i++)
        {
            manager.RecordEvent(new ScreenEvent { ScreenName = "S" + i });
        }

        // The session's START and the 20 screens.
        AnalyticsEnvironment.WaitUntil(() => client.EventStore.NumberOfEvents(App) == 21, "21 stored events");
        var records = client.EventStore.GetEvents(App, 30).Select(row => ModelEventJson.FromJson(row[1])).ToList();
        // The session's START takes number 1, so screen S0 has 2 and S19 has 21.
        Assert.Equal(Enumerable.Range(1, 21).Select(n => (long)n), records.Select(record => record.Sequence));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "S" + i), records.Skip(1).Select(record => record.ScreenName));

        manager.Dispose();
        SqliteConnection.ClearAllPools();
        var again = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:9");
        again.RecordEvent(new ScreenEvent { ScreenName = "after" });
        // The restarted session's own event is stored beside it, in either order.
        List<ModelEvent> Stored() => [.. again.BackgroundDeliveryClient.EventStore.GetEvents(App, 30).Select(row => ModelEventJson.FromJson(row[1]))];
        AnalyticsEnvironment.WaitUntil(() => Stored().Exists(record => record.ScreenName == "after"), "the event after the restart");
        var stored = Stored();
        Assert.Equal("after", stored[^1].ScreenName);
        // Not exactly 22, because the new session's own event takes a number too: with START at
        // 22, this one gets 23.
        Assert.True(stored[^1].Sequence > 21, $"The first event after the restart has number {stored[^1].Sequence}.");
        again.Dispose();
    }
}
