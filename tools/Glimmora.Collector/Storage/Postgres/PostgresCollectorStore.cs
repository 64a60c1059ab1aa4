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

    // Columns of the fields the dashboard reads; tables made before them gain them and have them filled from the records.
    private const string FieldSchema = """
        ALTER TABLE events
            ADD COLUMN IF NOT EXISTS event_sequence bigint,
            ADD COLUMN IF NOT EXISTS app_version text,
            ADD COLUMN IF NOT EXISTS level integer,
            ADD COLUMN IF NOT EXISTS outcome integer,
            ADD COLUMN IF NOT EXISTS moves_left integer,
            ADD COLUMN IF NOT EXISTS extra_moves integer,
            ADD COLUMN IF NOT EXISTS name text,
            ADD COLUMN IF NOT EXISTS amount double precision,
            ADD COLUMN IF NOT EXISTS duration_ms bigint;
        """;

    private const string HasFields = """
        SELECT COUNT(*) FROM information_schema.columns
        WHERE table_schema = current_schema() AND table_name = 'events' AND column_name = 'event_sequence';
        """;

    private const string Insert = $"""
        INSERT INTO events ({Columns})
        SELECT @appId, @receivedAt, r.event_type, r.session_id, r.user_id, r.device_id, r.event_time_ms, r.record, r.content_hash,
            r.event_sequence, r.app_version, r.level, r.outcome, r.moves_left, r.extra_moves, r.name, r.amount, r.duration_ms
        FROM unnest(@types, @sessions, @users, @devices, @times, @records, @hashes,
                @sequences, @versions, @levels, @outcomes, @movesLeft, @extraMoves, @names, @amounts, @durations) WITH ORDINALITY
            AS r (event_type, session_id, user_id, device_id, event_time_ms, record, content_hash,
                event_sequence, app_version, level, outcome, moves_left, extra_moves, name, amount, duration_ms, position)
        ORDER BY r.position
        ON CONFLICT (app_id, content_hash) DO NOTHING;
        """;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresCollectorStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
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
            using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key);", connection, transaction))
            {
                lockCommand.Parameters.AddWithValue("key", SchemaLockKey);
                lockCommand.ExecuteNonQuery();
            }
            using (var schema = new NpgsqlCommand(Schema, connection, transaction))
            {
                schema.ExecuteNonQuery();
            }
            bool fieldsExisted;
            using (var probe = new NpgsqlCommand(HasFields, connection, transaction))
            {
                fieldsExisted = Convert.ToInt64(probe.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
            }
            using (var fields = new NpgsqlCommand(FieldSchema, connection, transaction))
            {
                fields.ExecuteNonQuery();
            }
            if (!fieldsExisted)
            {
                FieldBackfill.Run(connection, transaction);
            }
            using (var indexes = new NpgsqlCommand(DashboardIndexes.Sql, connection, transaction))
            {
                indexes.ExecuteNonQuery();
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
        if (records.Count == 0)
        {
            return new BatchStoreResult(0, 0);
        }

        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using var command = new NpgsqlCommand(Insert, connection, transaction);
        command.Parameters.AddWithValue("appId", appId);
        command.Parameters.AddWithValue("receivedAt", receivedAt.ToUnixTimeMilliseconds());
        command.Parameters.Add(Array("types", NpgsqlDbType.Integer, records.Select(r => r.EventType).ToArray()));
        command.Parameters.Add(Array("sessions", NpgsqlDbType.Text, records.Select(r => r.SessionId).ToArray()));
        command.Parameters.Add(Array("users", NpgsqlDbType.Text, records.Select(r => r.UserId).ToArray()));
        command.Parameters.Add(Array("devices", NpgsqlDbType.Text, records.Select(r => r.DeviceId).ToArray()));
        command.Parameters.Add(Array("times", NpgsqlDbType.Bigint, records.Select(r => r.EventTimeMs).ToArray()));
        command.Parameters.Add(Array("records", NpgsqlDbType.Text, records.Select(r => r.RawJson).ToArray()));
        command.Parameters.Add(Array("hashes", NpgsqlDbType.Bytea, records.Select(r => ContentHash.Of(r.RawJson)).ToArray()));
        command.Parameters.Add(Array("sequences", NpgsqlDbType.Bigint, records.Select(r => r.Sequence).ToArray()));
        command.Parameters.Add(Array("versions", NpgsqlDbType.Text, records.Select(r => r.AppVersion).ToArray()));
        command.Parameters.Add(Array("levels", NpgsqlDbType.Integer, records.Select(r => r.Level).ToArray()));
        command.Parameters.Add(Array("outcomes", NpgsqlDbType.Integer, records.Select(r => (int?)r.Outcome).ToArray()));
        command.Parameters.Add(Array("movesLeft", NpgsqlDbType.Integer, records.Select(r => r.MovesLeft).ToArray()));
        command.Parameters.Add(Array("extraMoves", NpgsqlDbType.Integer, records.Select(r => r.ExtraMoves).ToArray()));
        command.Parameters.Add(Array("names", NpgsqlDbType.Text, records.Select(r => r.Name).ToArray()));
        command.Parameters.Add(Array("amounts", NpgsqlDbType.Double, records.Select(r => r.Amount).ToArray()));
        command.Parameters.Add(Array("durations", NpgsqlDbType.Bigint, records.Select(r => r.DurationMs).ToArray()));
        var stored = await command.ExecuteNonQueryAsync(cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        return new BatchStoreResult(stored, records.Count - stored);
    }

    public override void Dispose() => _dataSource.Dispose();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await _dataSource.OpenConnectionAsync(cancellationToken);

    private static NpgsqlParameter Array<T>(string name, NpgsqlDbType elementType, T[] values) =>
        new(name, NpgsqlDbType.Array | elementType) { Value = values };
}
