/*
 * Times one insert through the event store against a hand-written parameterized insert that serves
 * as the baseline. Setup creates a temporary folder holding both databases, serializes one event,
 * and creates the plain table. Both benchmarks then write that same text, so the JSON work stays
 * outside the measurement. Rows pile up in both tables for the whole run, and cleanup releases the
 * databases before the folder.
 */
using BenchmarkDotNet.Attributes;
using Glimmora.Engine.Sessions;
using Microsoft.Data.Sqlite;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Benchmarks.Analytics;

/// <summary>
/// The event store's insert (lock, size check, new connection, bound insert) against a plain
/// parameterized insert on a new connection, into the same kind of table.
/// </summary>
[MemoryDiagnoser]
public class EventStoreInsertBenchmarks
{
    private const string App = "glimmora-bench";
    private TempFolder? _temp;
    private string _eventText = string.Empty;
    private SQLiteEventStore _store = null!;
    private string _plainConnection = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _temp = new TempFolder("glimmora-bench-");
        // The size limit is the largest int, so the growing database does not reach a small cap
        // partway through the run.
        var config = new MobileAnalyticsManagerConfig { MaxDBSize = int.MaxValue };
        _store = new SQLiteEventStore(config, _temp!.Path);

        var record = new ModelEvent { EventType = EventType.GAME_LOG, SessionId = Guid.NewGuid().ToString(), UserId = "unknown", Version = "v1.0", GameId = Guid.NewGuid().ToString(), LogType = true, GameResult = 1 };
        record.Attributes["GameName"] = "Glimmora";
        record.Attributes["Level"] = 7;
        _eventText = ModelEventJson.ToStoredJson(record);

        var plainPath = Path.Combine(_temp!.Path, "plain.db");
        _plainConnection = new SqliteConnectionStringBuilder { DataSource = plainPath }.ToString();
        using var connection = new SqliteConnection(_plainConnection);
        connection.Open();
        using var create = connection.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS events (event TEXT NOT NULL, event_id TEXT NOT NULL UNIQUE, app_id TEXT NOT NULL, delivery_attempt_count INTEGER NOT NULL DEFAULT 0)";
        create.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        // Pooled connections can keep database files open after they are disposed, which can block
        // deletion of the folder, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        _temp?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int PlainParameterizedInsert()
    {
        using var connection = new SqliteConnection(_plainConnection);
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events (event, event_id, app_id) VALUES (@event, @id, @app)";
        insert.Parameters.AddWithValue("@event", _eventText);
        // The column event_id is UNIQUE, so a repeated id would make the second insert throw;
        // delivery_attempt_count is left out and takes its default of 0.
        insert.Parameters.AddWithValue("@id", Guid.NewGuid().ToString());
        insert.Parameters.AddWithValue("@app", App);
        return insert.ExecuteNonQuery();
    }

    [Benchmark]
    public void EventStorePutEvent() => _store.PutEvent(_eventText, App);
}
