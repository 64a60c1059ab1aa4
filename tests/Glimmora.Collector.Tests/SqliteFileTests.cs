/*
 * Checks what the collector does with the SQLite file it is given: one that does not exist yet,
 * one with an older table, and one that is not its own. The tests prepare the file first, with
 * WriteOlderFile and Execute writing through plain SQLite connections, and then start or build a
 * collector on it. Every test has its own temp folder, removed by Dispose.
 */
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;
using Glimmora.Engine.Sessions;
using Microsoft.Data.Sqlite;

namespace Glimmora.Collector.Tests;

public sealed class SqliteFileTests : IDisposable
{
    // The table as collectors wrote it before records were stored once.
    private const string OlderTable = """
        CREATE TABLE events (
            id INTEGER PRIMARY KEY AUTOINCREMENT, app_id TEXT NOT NULL, received_at_ms INTEGER NOT NULL,
            event_type INTEGER, session_id TEXT, user_id TEXT, device_id TEXT, event_time_ms INTEGER, record TEXT NOT NULL);
        CREATE INDEX events_by_app ON events (app_id, id);
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_missing_folder_is_created_on_first_start()
    {
        var path = Path.Combine(_folder.Path, "nested", "deeper", "collector.db");

        await using var collector = await RunningCollector.StartAsync(path);

        Assert.True(File.Exists(path));
    }

    [Fact]
    public async Task An_older_file_keeps_one_copy_of_each_record_and_then_stores_records_once()
    {
        var path = _folder.File("collector.db");
        // Kept as text so that the rows written by SQL and the records posted later are the same
        // character for character.
        var kept = WireRecords.Record(6, "s1").ToJsonString();
        var other = WireRecords.Record(1, "s1").ToJsonString();
        WriteOlderFile(path, ("glimmora", kept), ("glimmora", other), ("glimmora", kept), ("other-app", kept));

        await using var collector = await RunningCollector.StartAsync(path);

        // The list is newest first, so kept coming last shows that its first row stayed and the
        // third was dropped. Had the later copy been kept, the order would be the other way round.
        Assert.Equal([other, kept], (await collector.Client.GetEventsAsync("appId=glimmora")).Select(e => e!.ToJsonString()));
        // The same record under another app is not a copy, so it stays.
        Assert.Single(await collector.Client.GetEventsAsync("appId=other-app"));
        // Rows from the older file count as stored records too: posting them again adds nothing.
        Assert.Equal((0, 2), await collector.Client.PostBatchForCountsAsync("glimmora", $"[{kept},{other}]"));
        Assert.Equal((1, 0), await collector.Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(WireRecords.Record(3, "s2"))));
    }

    [Theory]
    [InlineData("notes")]
    [InlineData("someone else's events table")]
    public void A_file_that_is_not_the_collectors_database_is_refused_and_left_as_it_was(string content)
    {
        var path = _folder.File("collector.db");
        if (content == "notes")
        {
            File.WriteAllText(path, "these are someone's notes, not a database\n");
        }
        else
        {
            // This one is a valid SQLite database with a table of the same name but other columns,
            // so neither the file format nor the table name is enough to accept it.
            Execute(path, "CREATE TABLE events (name TEXT); INSERT INTO events VALUES ('keep me');");
        }
        var before = File.ReadAllBytes(path);

        var error = Assert.Throws<EventDatabaseException>(() =>
            CollectorApp.Build(new CollectorOptions { Port = 0, DatabasePath = path }));

        // Pooled connections can keep the file open after the failed build; clearing them releases
        // it for the read below and for the removal of the folder.
        SqliteConnection.ClearAllPools();
        Assert.Contains(path, error.Message);
        // Compares the whole file, so even an added table or a changed header would show.
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Adds the rows in the order given, which sets their ids and so which copy is the first.
    /// Columns left out of the insert stay null.
    /// </summary>
    private static void WriteOlderFile(string path, params (string AppId, string Record)[] rows)
    {
        Execute(path, OlderTable);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var (appId, record) in rows)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO events (app_id, received_at_ms, record) VALUES (@app, 0, @record);";
            insert.Parameters.AddWithValue("@app", appId);
            insert.Parameters.AddWithValue("@record", record);
            insert.ExecuteNonQuery();
        }
    }

    private static void Execute(string path, string sql)
    {
        // Opening creates the file when it is missing. Without pooling, disposing the connection
        // really closes the file before the collector or the test reads it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
