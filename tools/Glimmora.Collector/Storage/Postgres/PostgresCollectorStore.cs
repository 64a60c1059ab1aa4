/*
 * Creates the events table in PostgreSQL and writes batches into it, while the read queries come
 * from SqlCollectorStore and reach this database through OpenAsync. One NpgsqlDataSource, built in
 * the constructor and released by Dispose, supplies the connections for schema work, inserts and
 * reads. EnsureCreated has to succeed before a fresh database is used, because the queries name
 * the events table and the insert's conflict clause needs its unique index.
 */
using System.Data.Common;
using Glimmora.Collector.Ingest;
using Npgsql;
using NpgsqlTypes;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>
/// A PostgreSQL database that several collectors share. A batch goes in as one statement over
/// arrays, in one transaction; the unique index keeps a record that two collectors receive at
/// the same moment once, the later insert waiting for the earlier and then skipping it.
/// </summary>
public sealed class PostgresCollectorStore : SqlCollectorStore
{
    // Collectors starting together against a fresh database create the schema one after the other.
    private const long SchemaLockKey = 0x474C_4D52_4143_4F4C;

    /// <summary>
    /// IF NOT EXISTS makes the script repeatable: on a database that already has these objects it
    /// changes nothing. The second index serves the per-app LatestAsync, which filters on app_id
    /// and walks id downwards.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            app_id text NOT NULL,
            received_at_ms bigint NOT NULL,
            event_type integer,
            session_id text,
            user_id text,
            device_id text,
            event_time_ms bigint,
            record text NOT NULL,
            content_hash bytea NOT NULL
        );
        CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (app_id, content_hash);
        CREATE INDEX IF NOT EXISTS events_by_app ON events (app_id, id);
        """;

    /// <summary>
    /// Element n of the seven arrays becomes row n, and ordering by position inserts the rows in
    /// batch order, the order LatestAsync later relies on through id. The SELECT list must follow
    /// the order of Columns. DO NOTHING also skips the second of two identical records within one
    /// batch.
    /// </summary>
    private const string Insert = $"""
        INSERT INTO events ({Columns})
        SELECT @appId, @receivedAt, r.event_type, r.session_id, r.user_id, r.device_id, r.event_time_ms, r.record, r.content_hash
        FROM unnest(@types, @sessions, @users, @devices, @times, @records, @hashes) WITH ORDINALITY
            AS r (event_type, session_id, user_id, device_id, event_time_ms, record, content_hash, position)
        ORDER BY r.position
        ON CONFLICT (app_id, content_hash) DO NOTHING;
        """;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresCollectorStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Without a database name PostgreSQL uses the one named after the user, so the user name
        // stands in for it here.
        Description = $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}:{builder.Port}";
        _dataSource = NpgsqlDataSource.Create(builder);
    }

    public override string Description { get; }

    /// <exception cref="EventDatabaseException">The server cannot be reached, refuses the login or the schema.</exception>
    public override void EnsureCreated()
    {
        try
        {
            using var connection = _dataSource.OpenConnection();
            using var transaction = connection.BeginTransaction();
            // The lock belongs to the transaction and is released when that commits or rolls back,
            // so nothing unlocks it explicitly. It must be taken before the schema runs, since IF
            // NOT EXISTS alone does not stop two simultaneous creations from colliding.
            using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key);", connection, transaction))
            {
                lockCommand.Parameters.AddWithValue("key", SchemaLockKey);
                lockCommand.ExecuteNonQuery();
            }
            using (var schema = new NpgsqlCommand(Schema, connection, transaction))
            {
                schema.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (Exception exception) when (exception is NpgsqlException or InvalidOperationException)
        {
            throw new EventDatabaseException($"Cannot use the {Description}: {exception.Message}", exception);
        }
    }

    public override async Task<BatchStoreResult> InsertBatchAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken)
    {
        // An empty batch is answered without opening a connection.
        if (records.Count == 0)
        {
            return new BatchStoreResult(0, 0);
        }

        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using var command = new NpgsqlCommand(Insert, connection, transaction);
        command.Parameters.AddWithValue("appId", appId);
        command.Parameters.AddWithValue("receivedAt", receivedAt.ToUnixTimeMilliseconds());
        // This array and the six after it are projected from the same list, so they share length
        // and order, which unnest needs to put the fields of one record back together. A missing
        // value stays in its place as a null element.
        command.Parameters.Add(Array("types", NpgsqlDbType.Integer, records.Select(r => r.EventType).ToArray()));
        command.Parameters.Add(Array("sessions", NpgsqlDbType.Text, records.Select(r => r.SessionId).ToArray()));
        command.Parameters.Add(Array("users", NpgsqlDbType.Text, records.Select(r => r.UserId).ToArray()));
        command.Parameters.Add(Array("devices", NpgsqlDbType.Text, records.Select(r => r.DeviceId).ToArray()));
        command.Parameters.Add(Array("times", NpgsqlDbType.Bigint, records.Select(r => r.EventTimeMs).ToArray()));
        command.Parameters.Add(Array("records", NpgsqlDbType.Text, records.Select(r => r.RawJson).ToArray()));
        command.Parameters.Add(Array("hashes", NpgsqlDbType.Bytea, records.Select(r => ContentHash.Of(r.RawJson)).ToArray()));
        // The statement reports only rows really inserted. For 5 records of which 2 are already
        // stored it returns 3, so the result is 3 stored and 2 duplicates.
        var stored = await command.ExecuteNonQueryAsync(cancellationToken);
        // If anything throws before this point, disposing the transaction rolls the batch back.
        await transaction.CommitAsync(cancellationToken);
        return new BatchStoreResult(stored, records.Count - stored);
    }

    public override void Dispose() => _dataSource.Dispose();

    /// <summary>
    /// Npgsql returns a ValueTask of its own connection type, which does not convert to a Task of
    /// DbConnection, so the result is awaited and returned as the base type.
    /// </summary>
    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await _dataSource.OpenConnectionAsync(cancellationToken);

    /// <summary>
    /// Npgsql describes an array type as the Array flag combined with the element type, so Integer
    /// here gives integer[].
    /// </summary>
    private static NpgsqlParameter Array<T>(string name, NpgsqlDbType elementType, T[] values) =>
        new(name, NpgsqlDbType.Array | elementType) { Value = values };
}
