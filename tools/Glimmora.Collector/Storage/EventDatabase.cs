/*
 * Keeps received records in a SQLite table and reads them back as lists, counts and a total.
 * EnsureCreated has to run before the other operations on a new file, because they expect the
 * events table to exist. The instance holds only the path and the connection string; each
 * operation takes a connection from Open and gives it back when it ends. The reading methods
 * supply SQL and parameter binding to two shared helpers, which map columns by position, so the
 * SQL and the helpers have to change together.
 */
using Glimmora.Collector.Ingest;
using Microsoft.Data.Sqlite;

namespace Glimmora.Collector.Storage;

/// <summary>
/// The collector's SQLite file: one row per received record. Every statement is parameterized;
/// each operation opens its own (pooled) connection so requests never share one.
/// </summary>
public sealed class EventDatabase
{
    /// <summary>
    /// IF NOT EXISTS lets this run at every start, but it also leaves an existing events table as
    /// it is: a column added here does not reach older files. AUTOINCREMENT never reuses an id, so
    /// a higher id means a later insert, which the "latest" queries rely on. The index on (app_id,
    /// id) lets SQLite find one app's newest rows without sorting.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            app_id TEXT NOT NULL,
            received_at_ms INTEGER NOT NULL,
            event_type INTEGER,
            session_id TEXT,
            user_id TEXT,
            device_id TEXT,
            event_time_ms INTEGER,
            record TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS events_by_app ON events (app_id, id);
        """;

    /// <summary>
    /// QueryEventsAsync reads these columns by number, from id at 0 to record at 8, so a change of
    /// order here needs the same change there.
    /// </summary>
    private const string SelectColumns =
        "id, app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record";

    private readonly string _connectionString;

    public EventDatabase(string path)
    {
        Path = path;
        // Pools are kept per connection string. Open and ReleaseConnections both use this one
        // text, which is how the latter reaches the connections the former made.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
    }

    /// <summary>
    /// Inside this class the property hides the System.IO.Path type, so EnsureCreated has to write
    /// that type's name in full.
    /// </summary>
    public string Path { get; }

    /// <summary>Creates the folder, the file and the table when missing; an existing file is only checked.</summary>
    /// <exception cref="EventDatabaseException">The file exists but is not a usable database.</exception>
    public void EnsureCreated()
    {
        try
        {
            // A bare file name such as "events.db" gives an empty folder, and a root path gives
            // null; in both cases there is no folder to create.
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var connection = Open();
            using (var schema = connection.CreateCommand())
            {
                // Fails on a file that is not a database or whose events table is someone else's.
                schema.CommandText = Schema;
                schema.ExecuteNonQuery();
            }
            // The journal mode is recorded in the database file, so setting it once here also
            // holds for connections opened later.
            using var wal = connection.CreateCommand();
            // Readers (the page, /events) then never wait for a batch being written.
            wal.CommandText = "PRAGMA journal_mode = WAL;";
            wal.ExecuteNonQuery();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            // By now the using declarations have returned the connection to the pool, where it
            // could still hold the file open; clearing the pool closes it.
            ReleaseConnections();
            throw new EventDatabaseException($"Cannot use the database file '{Path}': {exception.Message}", exception);
        }
    }

    /// <summary>Stores every record of one batch in one transaction: all of them or none.</summary>
    public async Task InsertBatchAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken)
    {
        await using var connection = Open();
        // Leaving the method without reaching the commit, through an error or cancellation,
        // disposes the transaction and rolls back the rows inserted so far.
        await using var transaction = connection.BeginTransaction();
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO events (app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record)
            VALUES ($appId, $receivedAt, $eventType, $sessionId, $userId, $deviceId, $eventTime, $record);
            """;
        // The app id and the time of receipt are bound once, so all rows of a batch share them;
        // the parameters below get a new value for each record.
        command.Parameters.AddWithValue("$appId", appId);
        command.Parameters.AddWithValue("$receivedAt", receivedAt.ToUnixTimeMilliseconds());
        var eventType = command.Parameters.Add("$eventType", SqliteType.Integer);
        var sessionId = command.Parameters.Add("$sessionId", SqliteType.Text);
        var userId = command.Parameters.Add("$userId", SqliteType.Text);
        var deviceId = command.Parameters.Add("$deviceId", SqliteType.Text);
        var eventTime = command.Parameters.Add("$eventTime", SqliteType.Integer);
        var record = command.Parameters.Add("$record", SqliteType.Text);
        // The statement is compiled once and then run again for each record.
        await command.PrepareAsync(cancellationToken);

        foreach (var incoming in records)
        {
            // Each parameter is set in every round, even for a missing field. If one record has
            // session "s1" and the next has none, DBNull replaces "s1" instead of letting it carry
            // over. A plain null would not do, since the provider rejects it as a value that was
            // not set.
            eventType.Value = (object?)incoming.EventType ?? DBNull.Value;
            sessionId.Value = (object?)incoming.SessionId ?? DBNull.Value;
            userId.Value = (object?)incoming.UserId ?? DBNull.Value;
            deviceId.Value = (object?)incoming.DeviceId ?? DBNull.Value;
            eventTime.Value = (object?)incoming.EventTimeMs ?? DBNull.Value;
            record.Value = incoming.RawJson;
            await command.ExecuteNonQueryAsync(cancellationToken);
        }

        await transaction.CommitAsync(cancellationToken);
    }

    /// <summary>The latest records of one app, newest first.</summary>
    public Task<IReadOnlyList<StoredEvent>> LatestAsync(string appId, int limit, CancellationToken cancellationToken) =>
        QueryEventsAsync(
            $"SELECT {SelectColumns} FROM events WHERE app_id = $appId ORDER BY id DESC LIMIT $limit;",
            command =>
            {
                command.Parameters.AddWithValue("$appId", appId);
                command.Parameters.AddWithValue("$limit", limit);
            },
            cancellationToken);

    /// <summary>The latest records of every app, newest first.</summary>
    public Task<IReadOnlyList<StoredEvent>> LatestAsync(int limit, CancellationToken cancellationToken) =>
        QueryEventsAsync(
            $"SELECT {SelectColumns} FROM events ORDER BY id DESC LIMIT $limit;",
            command => command.Parameters.AddWithValue("$limit", limit),
            cancellationToken);

    /// <summary>Records per event type, the most frequent first; records without a type count under null.</summary>
    public Task<IReadOnlyList<CountRow<int?>>> CountByEventTypeAsync(CancellationToken cancellationToken) =>
        QueryCountsAsync<int?>(
            "SELECT event_type, COUNT(*) AS n FROM events GROUP BY event_type ORDER BY n DESC, event_type;",
            reader => reader.IsDBNull(0) ? null : reader.GetInt32(0),
            cancellationToken);

    /// <summary>Records per session for the sessions heard from most recently.</summary>
    public Task<IReadOnlyList<CountRow<string?>>> CountBySessionAsync(int sessions, CancellationToken cancellationToken) =>
        QueryCountsAsync<string?>(
            "SELECT session_id, COUNT(*) AS n FROM events GROUP BY session_id ORDER BY MAX(id) DESC LIMIT $limit;",
            reader => reader.IsDBNull(0) ? null : reader.GetString(0),
            cancellationToken,
            command => command.Parameters.AddWithValue("$limit", sessions));

    /// <summary>
    /// COUNT(*) returns one row even for an empty table, so the scalar is 0 and not null, and the
    /// provider delivers SQLite integers as long, which the cast needs.
    /// </summary>
    public async Task<long> CountAsync(CancellationToken cancellationToken)
    {
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM events;";
        return (long)(await command.ExecuteScalarAsync(cancellationToken))!;
    }

    /// <summary>Closes the idle pooled connections so the file is no longer held open.</summary>
    public void ReleaseConnections()
    {
        // This connection is never opened; it only tells ClearPool which pool is meant.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it, which returns it to the pool.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs a query that selects SelectColumns and reads all rows into a list before the connection
    /// is given back, so the result stays usable afterwards. The row order is that of the SQL, and
    /// no match gives an empty list.
    /// </summary>
    private async Task<IReadOnlyList<StoredEvent>> QueryEventsAsync(
        string sql, Action<SqliteCommand> bind, CancellationToken cancellationToken)
    {
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        bind(command);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var events = new List<StoredEvent>();
        while (await reader.ReadAsync(cancellationToken))
        {
            // The nullable columns are tested first because the typed getters throw on a database
            // null.
            events.Add(new StoredEvent(
                Id: reader.GetInt64(0),
                AppId: reader.GetString(1),
                ReceivedAt: DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
                EventType: reader.IsDBNull(3) ? null : reader.GetInt32(3),
                SessionId: reader.IsDBNull(4) ? null : reader.GetString(4),
                UserId: reader.IsDBNull(5) ? null : reader.GetString(5),
                DeviceId: reader.IsDBNull(6) ? null : reader.GetString(6),
                EventTimeMs: reader.IsDBNull(7) ? null : reader.GetInt64(7),
                RawJson: reader.GetString(8)));
        }
        return events;
    }

    /// <summary>
    /// Expects the key in column 0 and the count in column 1. Three rows of type 4 and one without
    /// a type come back from CountByEventTypeAsync as (4, 3) and (null, 1). Since readKey gets the
    /// reader itself, it has to handle a null key on its own.
    /// </summary>
    private async Task<IReadOnlyList<CountRow<TKey>>> QueryCountsAsync<TKey>(
        string sql,
        Func<SqliteDataReader, TKey> readKey,
        CancellationToken cancellationToken,
        Action<SqliteCommand>? bind = null)
    {
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Queries without parameters, such as the count by event type, pass no bind action.
        bind?.Invoke(command);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<CountRow<TKey>>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(new CountRow<TKey>(readKey(reader), reader.GetInt64(1)));
        }
        return rows;
    }
}
