/*
 * Runs the SQLite and in-memory event stores against the behaviour their callers rely on:
 * insertion order, counts per app, deletion by id, a size limit, and for SQLite survival across a
 * reopen or a spoiled file. Each test gets its own environment with a temp data folder, opens
 * stores through one helper, and reads log lines back from the environment's test platform. Every
 * row a store returns is read by position: index 0 is the event id, 1 the stored text and 2 the
 * app id.
 */
using Glimmora.Analytics.Tests.Support;
using Microsoft.Data.Sqlite;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Storage;

[Collection(AnalyticsCollection.Name)]
public sealed class EventStoreTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// Without the main-thread harness the constructing thread itself is registered as the main
    /// thread, so these tests start no extra thread.
    /// </summary>
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// SQLite stores opened within one test share the environment's data folder, so a second call
    /// reopens the same database. Any kind other than "sqlite" gives an in-memory store.
    /// </summary>
    private IEventStore Open(string kind, MobileAnalyticsManagerConfig? config = null) => kind switch
    {
        "sqlite" => new SQLiteEventStore(config ?? AnalyticsEnvironment.Config(), _env.DataPath),
        _ => new InMemoryEventStore(config ?? AnalyticsEnvironment.Config()),
    };

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void Events_come_back_in_insertion_order_per_app_and_are_deleted_by_id(string kind)
    {
        using var store = Open(kind);
        for (var i = 0; i < 5; i++)
        {
            store.PutEvent("{\"n\":" + i + "}", App);
        }

        store.PutEvent("{\"other\":1}", "other-app");
        // An empty app id is refused with an exception that names the parameter, and the counts
        // further down confirm that no row was added.
        Assert.Equal("AppId", Assert.Throws<ArgumentNullException>(() => store.PutEvent("{}", "")).ParamName);

        var first = store.GetEvents(App, 3);
        Assert.Equal(new[] { "{\"n\":0}", "{\"n\":1}", "{\"n\":2}" }, first.Select(r => r[1]));
        Assert.All(first, row => Assert.Equal(App, row[2]));
        Assert.Equal(first.Count, first.Select(r => r[0]).Distinct().Count());

        // Of the five events for this app the first two are deleted, so the three left are n = 2,
        // 3 and 4; the other app's single event must stay untouched.
        store.DeleteEvent(first.Take(2).Select(r => r[0]).ToList());

        Assert.Equal(3, store.NumberOfEvents(App));
        Assert.Equal(1, store.NumberOfEvents("other-app"));
        Assert.Equal(new[] { "{\"n\":2}", "{\"n\":3}", "{\"n\":4}" }, store.GetEvents(App, 30).Select(r => r[1]));
    }

    [Fact]
    public void The_database_keeps_texts_verbatim_and_ids_are_only_ever_bound_as_parameters()
    {
        using var store = Open("sqlite");
        const string hostile = "x'); DROP TABLE events; --";
        store.PutEvent(hostile, App);
        store.PutEvent("{\"kept\":true}", App);

        // Neither string is the id of a stored event. Spliced into the SQL text, the first would
        // turn the condition true for all rows; bound as a parameter it matches nothing, so both
        // events remain.
        store.DeleteEvent(new List<string> { "nope' OR '1'='1", hostile });

        Assert.Equal(new[] { hostile, "{\"kept\":true}" }, store.GetEvents(App, 30).Select(r => r[1]));
        // One numbered placeholder is produced per id, and the blank after each is part of the
        // expected text.
        Assert.Equal("DELETE FROM events WHERE event_id IN (@id0 , @id1 , @id2 )", SQLiteEventStore.DeleteStatement(3));
    }

    [Fact]
    public void The_database_refuses_inserts_once_it_reaches_its_size_limit()
    {
        // The limit is 40,960 bytes, while the 100 texts of 1,500 characters below come to
        // 150,000, so the store has to start refusing before the loop ends.
        var config = AnalyticsEnvironment.Config(c => c.MaxDBSize = 10 * 4096);
        using var store = Open("sqlite", config);
        var text = new string('e', 1500);

        for (var i = 0; i < 100; i++)
        {
            store.PutEvent(text, App);
        }

        var stored = store.NumberOfEvents(App);
        // The upper bound of 99 proves that at least one insert was refused, and the lower bound
        // that the limit did not strike too early.
        Assert.InRange(stored, 9, 99);
        Assert.True(store.DatabaseSize >= config.MaxDBSize);
        Assert.True(_env.Platform.Logged("ERROR The database size has exceeded the threshold limit. Unable to insert any new events"));
        Assert.True(_env.Platform.Logged("The database size is almost full"));
        Assert.True(_env.Platform.Logged("HAS ROWS = TRUE"));
        Assert.True(_env.Platform.Logged("count = " + stored));

        // Once delivered and deleted, the space counts as free again although the file keeps its size.
        store.DeleteEvent(store.GetEvents(App, 1000).Select(r => r[0]).ToList());
        store.PutEvent(text, App);
        Assert.Equal(1, store.NumberOfEvents(App));
    }

    [Fact]
    public void The_in_memory_store_counts_characters_against_its_limit()
    {
        using var store = Open("memory", AnalyticsEnvironment.Config(c => c.MaxDBSize = 100));
        for (var i = 0; i < 5; i++)
        {
            store.PutEvent(new string('x', 30), App);
        }

        // The size is compared before the new text is added: at 90 characters the fourth text
        // still goes in and brings the total to 120, and only then is the fifth refused. The total
        // can therefore pass the limit by part of one text.
        Assert.Equal(4, store.NumberOfEvents(App));
        Assert.Equal(120, store.DatabaseSize);
        Assert.True(_env.Platform.Logged("The in-memory database size is almost full"));
        Assert.True(_env.Platform.Logged("ERROR The in-memory database size has exceeded the threshold limit. Unable to insert any new events"));
    }

    [Fact]
    public void Events_survive_a_reopen_and_an_unreadable_file_is_kept_aside()
    {
        using (var store = Open("sqlite"))
        {
            store.PutEvent("{\"n\":1}", App);
        }

        // Disposed connections stay open in the pool, so clearing it makes the next store really
        // open the file again.
        SqliteConnection.ClearAllPools();
        using (var reopened = Open("sqlite"))
        {
            Assert.Equal(1, reopened.NumberOfEvents(App));
        }

        // No pooled connection may still hold the database when its file is overwritten below.
        SqliteConnection.ClearAllPools();
        var path = Path.Combine(_env.DataPath, SQLiteEventStore.DB_FILE_NAME);
        File.WriteAllText(path, "this is not a database, but it is the user's file");
        using var fresh = Open("sqlite");

        Assert.Equal(0, fresh.NumberOfEvents(App));
        // Opening the spoiled file must yield an empty, usable store and exactly one renamed copy
        // with the old content unchanged.
        var aside = Assert.Single(Directory.GetFiles(_env.DataPath, SQLiteEventStore.DB_FILE_NAME + ".corrupt-*"));
        Assert.Equal("this is not a database, but it is the user's file", File.ReadAllText(aside));
    }
}
