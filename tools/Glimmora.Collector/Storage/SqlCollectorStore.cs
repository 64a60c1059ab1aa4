/*
 * Reads stored events and counts back from the events table for any database that a derived class
 * can open. The derived class supplies OpenAsync, schema creation and batch insertion; most
 * queries here pass their SQL to QueryEventsAsync or QueryCountsAsync, which open a connection,
 * bind, read the rows into a list and dispose the connection before returning. Column order is the
 * contract between the SQL and these readers, as values are fetched by position.
 */
using System.Data.Common;
using Glimmora.Collector.Ingest;

namespace Glimmora.Collector.Storage;

/// <summary>
/// The reading side both databases share: the same table and the same parameterized queries.
/// Each operation opens its own (pooled) connection so requests never share one.
/// </summary>
public abstract partial class SqlCollectorStore : ICollectorStore
{
    /// <summary>
    /// An insert built on this list has to supply its values in the same order, the hash before the
    /// fields of FieldColumns. id is left out: in the PostgreSQL schema it is GENERATED ALWAYS, so
    /// the database assigns it.
    /// </summary>
    protected const string Columns =
        "app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record, content_hash, " + FieldColumns;

    /// <summary>The fields read out of a record for the dashboard, in the order of <see cref="IncomingRecord.FieldValues"/>.</summary>
    protected const string FieldColumns =
        "event_sequence, app_version, level, outcome, moves_left, extra_moves, name, amount, duration_ms";

    /// <summary>
    /// QueryEventsAsync reads these by position, 0 to 8, so a column added or moved here must be
    /// matched there.
    /// </summary>
    private const string SelectColumns =
        "id, app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record";

    public abstract string Description { get; }

    public abstract void EnsureCreated();

    public abstract Task<BatchStoreResult> InsertBatchAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken);

    /// <summary>
    /// Latest goes by id, not event time, so old events that were uploaded late still come first.
    /// </summary>
    public Task<IReadOnlyList<StoredEvent>> LatestAsync(string appId, int limit, CancellationToken cancellationToken) =>
        QueryEventsAsync(
            $"SELECT {SelectColumns} FROM events WHERE app_id = @appId ORDER BY id DESC LIMIT @limit;",
            command =>
            {
                AddParameter(command, "appId", appId);
                AddParameter(command, "limit", limit);
            },
            cancellationToken);

    public Task<IReadOnlyList<StoredEvent>> LatestAsync(int limit, CancellationToken cancellationToken) =>
        QueryEventsAsync(
            $"SELECT {SelectColumns} FROM events ORDER BY id DESC LIMIT @limit;",
            command => AddParameter(command, "limit", limit),
            cancellationToken);

    public Task<IReadOnlyList<CountRow<int?>>> CountByEventTypeAsync(CancellationToken cancellationToken) =>
        QueryCountsAsync<int?>(
            "SELECT event_type, COUNT(*) AS n FROM events GROUP BY event_type ORDER BY n DESC, event_type NULLS LAST;",
            reader => reader.IsDBNull(0) ? null : reader.GetInt32(0),
            cancellationToken);

    /// <summary>
    /// MAX(id) puts the session holding the highest event id first, whatever its count. Events
    /// without a session form one group with a null key, which takes one of the limited rows when
    /// it ranks high enough.
    /// </summary>
    public Task<IReadOnlyList<CountRow<string?>>> CountBySessionAsync(int sessions, CancellationToken cancellationToken) =>
        QueryCountsAsync<string?>(
            "SELECT session_id, COUNT(*) AS n FROM events GROUP BY session_id ORDER BY MAX(id) DESC LIMIT @limit;",
            reader => reader.IsDBNull(0) ? null : reader.GetString(0),
            cancellationToken,
            command => AddParameter(command, "limit", sessions));

    public async Task<long> CountAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM events;";
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    public abstract void Dispose();


    /// <summary>
    /// Must return a connection that is already open, since callers run a command on it at once.
    /// The caller disposes it, so an implementation must not hand out one it still uses.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>Binds a value (null as SQL NULL) to a named parameter of the command.</summary>
    public static void Bind(DbCommand command, string name, object? value) => AddParameter(command, name, value);

    protected static void AddParameter(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET represents SQL NULL as DBNull.Value; providers do not agree on how to treat a
        // plain null.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    private async Task<IReadOnlyList<StoredEvent>> QueryEventsAsync(
        string sql, Action<DbCommand> bind, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        bind(command);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var events = new List<StoredEvent>();
        while (await reader.ReadAsync(cancellationToken))
        {
            // Columns 3 to 7 can be null and are checked first; the others are NOT NULL in the
            // PostgreSQL schema and are read directly.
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

    private async Task<IReadOnlyList<CountRow<TKey>>> QueryCountsAsync<TKey>(
        string sql,
        Func<DbDataReader, TKey> readKey,
        CancellationToken cancellationToken,
        Action<DbCommand>? bind = null)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        bind?.Invoke(command);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<CountRow<TKey>>();
        while (await reader.ReadAsync(cancellationToken))
        {
            // The SQL must select the key first and COUNT(*) second. A null key is for readKey to
            // handle, while a count is never null.
            rows.Add(new CountRow<TKey>(readKey(reader), reader.GetInt64(1)));
        }
        return rows;
    }
}
