/*
 * Stores event batches in PostgreSQL and keeps the schema they need. EnsureCreated must run before
 * the first insert: under an advisory lock it creates or migrates the tables, builds missing
 * rollups and then applies the retention. InsertBatchAsync applies the retention when the UTC day
 * has changed, makes sure the batch's day partitions exist, and inserts records and rollup changes
 * with one statement, repeating it once if a partition has vanished. The partition cache and the
 * day of the last retention run are this collector's own memory; what collectors must agree on is
 * settled by locks and constraints in the database.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using Glimmora.Collector.Ingest;
using Npgsql;
using NpgsqlTypes;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>
/// A PostgreSQL database that several collectors share. Events live in one partition per UTC day of event time,
/// created as days arrive; a batch goes in as one statement over arrays that also adds it to the rollups, in one
/// transaction. The unique index keeps a record that two collectors receive at the same moment once, the later insert
/// waiting for the earlier and then skipping it.
/// </summary>
public sealed partial class PostgresCollectorStore : SqlCollectorStore
{
    // Collectors starting together against a fresh database create the schema one after the other.
    private const long SchemaLockKey = 0x474C_4D52_4143_4F4C;

    // Columns of the fields the dashboard reads; plain tables made before them gain them and have them filled.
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

    /// <summary>
    /// One column answers for all of them, because FieldSchema adds them in a single statement.
    /// </summary>
    private const string HasFields = """
        SELECT COUNT(*) FROM information_schema.columns
        WHERE table_schema = current_schema() AND table_name = 'events' AND column_name = 'event_sequence';
        """;

    /// <summary>
    /// The arrays are read side by side, one element of each per record, and the position keeps the
    /// batch's order for the insert. A record already stored, or repeated within the batch,
    /// conflicts and is skipped. RETURNING passes on only the rows that went in, so duplicates
    /// never reach the rollups.
    /// </summary>
    private static readonly string Insert = $"""
        WITH new AS (
            INSERT INTO events ({Columns})
            SELECT @appId, @receivedAt, r.event_type, r.session_id, r.user_id, r.device_id, r.event_time_ms, r.record, r.content_hash,
                r.event_sequence, r.app_version, r.level, r.outcome, r.moves_left, r.extra_moves, r.name, r.amount, r.duration_ms
            FROM unnest(@types, @sessions, @users, @devices, @times, @records, @hashes,
                    @sequences, @versions, @levels, @outcomes, @movesLeft, @extraMoves, @names, @amounts, @durations) WITH ORDINALITY
                AS r (event_type, session_id, user_id, device_id, event_time_ms, record, content_hash,
                    event_sequence, app_version, level, outcome, moves_left, extra_moves, name, amount, duration_ms, position)
            ORDER BY r.position
            ON CONFLICT (app_id, content_hash, event_time_ms) DO NOTHING
            RETURNING {PostgresSchema.RollupSourceColumns}
        )
        {PostgresSchema.AddToRollups}
        """;

    /// <summary>
    /// The connection pool, owned by this store and closed with it.
    /// </summary>
    private readonly NpgsqlDataSource _dataSource;
    private readonly int? _retentionDays;
    private readonly TimeProvider _clock;

    // Days whose partition this collector has seen exist; another collector's retention may drop one, which the
    // insert notices and mends.
    private readonly ConcurrentDictionary<DateOnly, bool> _knownDays = new();
    /// <summary>
    /// The UTC day of the last completed retention run. It starts at the earliest date, which
    /// differs from any real today, so a store that has not run the retention yet does so with its
    /// first batch.
    /// </summary>
    private DateOnly _retainedOn;

    /// <param name="retentionDays">Drop the days of events older than this many days; null keeps every day.</param>
    public PostgresCollectorStore(string connectionString, int? retentionDays = null, TimeProvider? clock = null)
    {
        // Null passes this check and means no retention. A negative number would move the first
        // kept day past today and drop the current partition.
        if (retentionDays is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(retentionDays), retentionDays, "The retention must be at least one day.");
        }
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Put together from single parts of the connection string, so the password stays out of
        // logs and error messages. Without a database name PostgreSQL uses the user name, hence
        // the fallback.
        Description = $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}:{builder.Port}";
        _dataSource = NpgsqlDataSource.Create(builder);
        _retentionDays = retentionDays;
        _clock = clock ?? TimeProvider.System;
    }

    public override string Description { get; }

    /// <summary>
    /// Creates the schema, or migrates an older one: a plain events table is copied, row by row with its ids, into
    /// the day partitions in one transaction, and the rollups are built from the events. Then applies the retention.
    /// </summary>
    /// <exception cref="EventDatabaseException">The server cannot be reached, refuses the login or the schema.</exception>
    public override void EnsureCreated()
    {
        try
        {
            using (var connection = _dataSource.OpenConnection())
            using (var transaction = connection.BeginTransaction())
            {
                // Held until the transaction ends. A collector that waited here then sees the
                // schema the other one committed and creates nothing again.
                Execute(connection, transaction, "SELECT pg_advisory_xact_lock(@key);", ("key", SchemaLockKey));
                // An "r" is an ordinary table, which is migrated; null means there is no events
                // table yet; any other kind is left as it is.
                var kind = Scalar(connection, transaction, PostgresSchema.EventsKind) as string;
                if (kind == "r")
                {
                    MigrateUnpartitioned(connection, transaction);
                }
                else if (kind is null)
                {
                    Execute(connection, transaction, PostgresSchema.Partitioned);
                }
                // Comes after the migration, so rollups built here also cover the events just
                // moved.
                if (Convert.ToInt64(Scalar(connection, transaction, PostgresSchema.RollupsExist), CultureInfo.InvariantCulture) == 0)
                {
                    Execute(connection, transaction, PostgresSchema.Rollups);
                    // The source is named "new" like the one in Insert, so old events go through
                    // the very same rollup statement as arriving ones.
                    Execute(connection, transaction, $"WITH new AS (SELECT {PostgresSchema.RollupSourceColumns} FROM events) {PostgresSchema.AddToRollups}");
                }
                Execute(connection, transaction, DashboardIndexes.Sql);
                transaction.Commit();
            }
            // Waits for the commit because it works on a connection of its own, which could not
            // see tables created in an open transaction.
            ApplyRetention();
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

        // Runs at most once per UTC day unless it fails, so most batches pay only for a date
        // comparison.
        if (_retentionDays is not null && DateOnly.FromDateTime(_clock.GetUtcNow().UtcDateTime) != _retainedOn)
        {
            // ApplyRetention blocks on the database, so it runs on a pool thread. The token can
            // stop it from starting but not interrupt it.
            await Task.Run(ApplyRetention, cancellationToken);
        }
        // Events without a day partition give null, which OfType leaves out. Two events of one day
        // and one without a time yield a single day.
        var days = records.Select(record => DayPartition.Of(record.EventTimeMs)).OfType<DayPartition>().Distinct().ToList();
        await EnsurePartitionsAsync(days, cancellationToken);
        try
        {
            return await InsertAsync(appId, receivedAt, records, cancellationToken);
        }
        catch (PostgresException exception) when (exception.SqlState == PostgresErrorCodes.CheckViolation)
        {
            // A partition this collector knew of was dropped by another collector's retention: make it again.
            _knownDays.Clear();
            // With the cache empty, every day of the batch is created if absent. The failed insert
            // was rolled back as a whole, so repeating it stores nothing twice; a second failure
            // goes to the caller.
            await EnsurePartitionsAsync(days, cancellationToken);
            return await InsertAsync(appId, receivedAt, records, cancellationToken);
        }
    }

    public override void Dispose() => _dataSource.Dispose();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await _dataSource.OpenConnectionAsync(cancellationToken);

    private async Task<BatchStoreResult> InsertAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using var command = new NpgsqlCommand(Insert, connection, transaction);
        command.Parameters.AddWithValue("appId", appId);
        command.Parameters.AddWithValue("receivedAt", receivedAt.ToUnixTimeMilliseconds());
        // Every array is built from the same list in the same order, so index i is the same record
        // in all of them. A field the record lacks stays in place as a null; leaving it out would
        // shift the later values to other records.
        command.Parameters.Add(Array("types", NpgsqlDbType.Integer, records.Select(r => r.EventType).ToArray()));
        command.Parameters.Add(Array("sessions", NpgsqlDbType.Text, records.Select(r => r.SessionId).ToArray()));
        command.Parameters.Add(Array("users", NpgsqlDbType.Text, records.Select(r => r.UserId).ToArray()));
        command.Parameters.Add(Array("devices", NpgsqlDbType.Text, records.Select(r => r.DeviceId).ToArray()));
        command.Parameters.Add(Array("times", NpgsqlDbType.Bigint, records.Select(r => r.EventTimeMs).ToArray()));
        command.Parameters.Add(Array("records", NpgsqlDbType.Text, records.Select(r => r.RawJson).ToArray()));
        // Hashed from the same text that is stored, since the conflict check recognises a repeated
        // record by this value.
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
        // The statement's single value is the number of rows that went in, not the number sent.
        var stored = (int)Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), CultureInfo.InvariantCulture);
        await transaction.CommitAsync(cancellationToken);
        // Ten records of which seven are new give 7 stored and 3 duplicates, counting repeats
        // within the batch too.
        return new BatchStoreResult(stored, records.Count - stored);
    }

    /// <summary>
    /// Moves a plain events table into day partitions, all in the caller's transaction: complete
    /// the columns, rename the table, create the partitioned one and its days, copy, compare the
    /// counts, drop the old table. A failure at any step rolls everything back, the rename
    /// included.
    /// </summary>
    private static void MigrateUnpartitioned(NpgsqlConnection connection, NpgsqlTransaction transaction)
    {
        // Asked before the columns are added, as afterwards the answer would always be yes and the
        // backfill would never run.
        var fieldsExisted = Convert.ToInt64(Scalar(connection, transaction, HasFields), CultureInfo.InvariantCulture) > 0;
        Execute(connection, transaction, FieldSchema);
        if (!fieldsExisted)
        {
            FieldBackfill.Run(connection, transaction);
        }
        // Index names are the schema's, so the old table's go before the new table takes them.
        Execute(connection, transaction, """
            DROP INDEX IF EXISTS events_once, events_by_app, events_by_time, events_by_session, events_levels, events_by_user;
            ALTER TABLE events RENAME TO events_unpartitioned;
            """);
        Execute(connection, transaction, PostgresSchema.Partitioned);

        var days = new List<DayPartition>();
        // Finds the days that need a partition. Division gives the day's number and multiplying
        // restores its start: 172,900,000 / 86,400,000 is 2, and 2 days are 172,800,000 ms. The
        // bounds match those in DayPartition.Of, so it cannot return null for these rows.
        using (var select = new NpgsqlCommand(
            "SELECT DISTINCT event_time_ms / 86400000 FROM events_unpartitioned WHERE event_time_ms >= @first AND event_time_ms < @end;",
            connection, transaction))
        {
            select.Parameters.AddWithValue("first", DayPartition.FirstDatedMs);
            select.Parameters.AddWithValue("end", DayPartition.EndDatedMs);
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                days.Add(DayPartition.Of(reader.GetInt64(0) * Dashboard.TimeBuckets.Day)!.Value);
            }
        }
        // Created on this connection rather than through EnsurePartitionsAsync, whose own
        // connection would not see the new table before the commit.
        foreach (var day in days)
        {
            Execute(connection, transaction, day.CreateSql);
        }

        // OVERRIDING SYSTEM VALUE lets the rows keep their ids instead of drawing new ones.
        var copied = Convert.ToInt64(Scalar(connection, transaction, $"""
            WITH copied AS (
                INSERT INTO events (id, {Columns}) OVERRIDING SYSTEM VALUE
                SELECT id, {Columns} FROM events_unpartitioned ORDER BY id
                RETURNING 1
            )
            SELECT COUNT(*) FROM copied;
            """), CultureInfo.InvariantCulture);
        var old = Convert.ToInt64(Scalar(connection, transaction, "SELECT COUNT(*) FROM events_unpartitioned;"), CultureInfo.InvariantCulture);
        // Throwing leaves the transaction uncommitted, so the old table comes back under its name
        // with every row.
        if (copied != old)
        {
            throw new InvalidOperationException($"Moving the events into day partitions copied {copied} of {old} rows; nothing was changed.");
        }
        // Copying explicit ids does not advance the sequence, which would hand out used ids again.
        // After a highest id of 500 the next is 501; an empty table starts at 1.
        Execute(connection, transaction, """
            SELECT setval(pg_get_serial_sequence('events', 'id'), COALESCE((SELECT MAX(id) FROM events), 0) + 1, false);
            DROP TABLE events_unpartitioned;
            """);
    }

    /// <summary>
    /// Gives null when the query returns no row, which EnsureCreated relies on to recognise a
    /// missing table.
    /// </summary>
    private static object? Scalar(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The text may hold several statements, which share the parameters. Names and values that
    /// cannot be parameters, such as partition names, must be formatted into it by the caller.
    /// </summary>
    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The Array flag joined with the element type names the column's array type, such as integer[]
    /// for Integer, so it does not depend on what the values happen to be.
    /// </summary>
    private static NpgsqlParameter Array<T>(string name, NpgsqlDbType elementType, T[] values) =>
        new(name, NpgsqlDbType.Array | elementType) { Value = values };
}
