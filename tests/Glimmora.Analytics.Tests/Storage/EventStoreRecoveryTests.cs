/*
 * Checks that the SQLite event store recovers when its file is damaged, replaced or deleted
 * beneath it, or when it opens on a table of another shape. The main theory stores one event,
 * spoils the file while the store is open, runs one chosen operation to trigger recovery, then
 * records more events and checks that they are kept. Other tests check which rows are carried over
 * and that the file moved aside keeps its content.
 */
using Glimmora.Analytics.Tests.Support;
using Microsoft.Data.Sqlite;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Storage;

/// <summary>A database spoilt under a running store: the next operation moves it aside and carries on with a new one.</summary>
[Collection(AnalyticsCollection.Name)]
public sealed class EventStoreRecoveryTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);

    public void Dispose() => _env.Dispose();

    private string DatabasePath => Path.Combine(_env.DataPath, SQLiteEventStore.DB_FILE_NAME);

    /// <summary>
    /// Files moved aside keep the database name plus a ".corrupt-" suffix, so this pattern leaves
    /// out the live database.
    /// </summary>
    private string[] KeptAside => Directory.GetFiles(_env.DataPath, SQLiteEventStore.DB_FILE_NAME + ".corrupt-*");

    /// <summary>
    /// Crosses four kinds of damage with five operations, 20 cases, because each operation may be
    /// the first to meet the damage and must recover by itself.
    /// </summary>
    public static TheoryData<string, string> Spoilings()
    {
        var data = new TheoryData<string, string>();
        foreach (var damage in new[] { "table page", "foreign table", "not a database", "removed" })
        {
            foreach (var operation in new[] { "put", "get", "count", "delete", "size" })
            {
                data.Add(damage, operation);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void The_first_operation_after_the_damage_moves_the_file_aside_and_nothing_recorded_later_is_lost(string damage, string operation)
    {
        using var store = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        store.PutEvent(Event(0), App);
        // Taken before the damage, to show later that the file set aside is the spoilt one.
        var before = File.ReadAllBytes(DatabasePath);

        Spoil(damage);
        switch (operation)
        {
            case "put":
                store.PutEvent(Event(1), App);
                break;
            case "get":
                Assert.DoesNotContain(store.GetEvents(App, 30), row => row[1] == Event(1));
                break;
            case "count":
                // Event 0 may or may not be rescued, depending on the damage, so both counts are
                // valid.
                Assert.InRange(store.NumberOfEvents(App), 0, 1);
                break;
            case "delete":
                // The id matches no row; the call is there to touch the database.
                store.DeleteEvent(["not-an-id"]);
                break;
            default:
                Assert.InRange(store.DatabaseSize, 0, 1L << 20);
                break;
        }

        store.PutEvent(Event(2), App);
        store.PutEvent(Event(3), App);

        var texts = store.GetEvents(App, 30).Select(row => row[1]).ToList();
        // Event 0 is filtered out because its survival depends on the damage. Events put after the
        // damage must be present, in order, including the one whose own put set off the recovery.
        Assert.Equal(operation == "put" ? [Event(1), Event(2), Event(3)] : [Event(2), Event(3)], texts.Where(t => t != Event(0)));
        Assert.Equal(texts.Count, store.NumberOfEvents(App));
        // One recovery is enough: the later operations must find a working database and not start
        // another.
        Assert.Equal(1, store.Recoveries);
        // A deleted file leaves nothing to move aside, so this case is logged as a lost table and
        // KeptAside stays empty.
        Assert.True(_env.Platform.Logged(damage == "removed" ? "had lost its table" : "could not be used"));
        if (damage == "removed")
        {
            Assert.Empty(KeptAside);
        }
        else
        {
            var aside = Assert.Single(KeptAside);
            Assert.NotEqual(before, File.ReadAllBytes(aside));
        }
    }

    [Fact]
    public void Events_outside_the_damaged_page_are_carried_over_with_their_ids()
    {
        using var store = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        // The padding spreads 300 events over many pages, so that spoiling one page leaves most
        // rows readable.
        for (var i = 0; i < 300; i++)
        {
            store.PutEvent(Event(i, padding: 1000), App);
        }

        // Remembers each event's id by its text, to be compared once the rows have been copied.
        var ids = store.GetEvents(App, 300).ToDictionary(row => row[1], row => row[0]);
        DatabaseDamage.OverwritePageHolding(DatabasePath, Event(150, padding: 1000));

        var count = store.NumberOfEvents(App);

        // A 4 KiB page holds three of these events; the page with event 150 is lost, nothing else.
        Assert.InRange(count, 290, 299);
        var carried = store.GetEvents(App, 300);
        Assert.Equal(count, carried.Count);
        Assert.DoesNotContain(carried, row => row[1] == Event(150, padding: 1000));
        Assert.Contains(carried, row => row[1] == Event(0, padding: 1000));
        Assert.Contains(carried, row => row[1] == Event(299, padding: 1000));
        // Ids must survive the copy, because DeleteEvent finds rows by id and a caller may still
        // hold ids read earlier.
        Assert.All(carried, row => Assert.Equal(ids[row[1]], row[0]));
        // Sorting the texts and removing repeats must change nothing, which proves that no row was
        // copied twice.
        Assert.Equal(carried.Select(row => row[1]).Order(StringComparer.Ordinal), carried.Select(row => row[1]).Order(StringComparer.Ordinal).Distinct());
    }

    [Fact]
    public void A_foreign_events_table_found_at_opening_is_moved_aside_untouched()
    {
        // Creates the file before the store exists, with an events table whose columns are not the
        // store's and one row to look for afterwards.
        using (var connection = new SqliteConnection("Data Source=" + DatabasePath))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, payload BLOB); INSERT INTO events (payload) VALUES (x'01');";
            create.ExecuteNonQuery();
        }

        // Disposing a pooled connection can leave its file handle open. Clearing the pools
        // releases it before the store has to move the file.
        SqliteConnection.ClearAllPools();
        using var store = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        store.PutEvent(Event(1), App);

        Assert.Equal([Event(1)], store.GetEvents(App, 30).Select(row => row[1]));
        using var kept = new SqliteConnection("Data Source=" + Assert.Single(KeptAside));
        kept.Open();
        using var read = kept.CreateCommand();
        // Finding the one inserted row shows that the foreign data was moved and not rewritten.
        read.CommandText = "SELECT COUNT(*) FROM events WHERE payload = x'01'";
        Assert.Equal(1L, read.ExecuteScalar());
    }

    /// <summary>
    /// Event(0) gives {"n":0,"pad":""}. The number makes each text unique, and the padding sets how
    /// many fit on a page.
    /// </summary>
    private static string Event(int n, int padding = 0) => "{\"n\":" + n + ",\"pad\":\"" + new string('p', padding) + "\"}";

    private void Spoil(string damage)
    {
        switch (damage)
        {
            case "table page":
                // Finds the page by the text of event 0, so that event must be stored before this
                // is called.
                DatabaseDamage.OverwritePageHolding(DatabasePath, Event(0));
                break;
            case "foreign table":
                File.Delete(DatabasePath);
                // Pooling is off so that disposing closes the file at once and no spare handle
                // outlives this step.
                using (var connection = new SqliteConnection("Data Source=" + DatabasePath + ";Pooling=False"))
                {
                    connection.Open();
                    using var create = connection.CreateCommand();
                    create.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, payload BLOB)";
                    create.ExecuteNonQuery();
                }

                break;
            case "not a database":
                // Replaces the whole file, header included, with text longer than a 4 KiB page.
                File.WriteAllText(DatabasePath, "no longer a database: " + new string('x', 5000));
                break;
            default:
                File.Delete(DatabasePath);
                break;
        }
    }
}
