/*
 * Answers the dashboard's questions with aggregate and paged queries over the events table. Each
 * public method hands its SQL and a row callback to ReadAsync, which opens a connection, puts the
 * filter's conditions between select and tail, binds parameters and calls back once per row; the
 * callbacks fill locals that the method then returns. Overview and economy figures need their
 * queries in order, since the time range found first decides the bucket width used next. A derived
 * store can override the virtual methods and reuse ReadAsync, AddLevelRow and the column readers.
 */
using System.Data.Common;
using System.Globalization;
using System.Text;
using Glimmora.Collector.Ingest;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Storage;

/// <summary>The dashboard's queries: the same SQL on both databases, every filter value bound.</summary>
public abstract partial class SqlCollectorStore
{
    public virtual async Task<IReadOnlyList<string>> AppVersionsAsync(CancellationToken cancellationToken)
    {
        var versions = new List<string>();
        // Covers the whole table, as withFilter is false. Events without a version are left out
        // here, though OverviewAsync reports them under a null version.
        await ReadAsync("SELECT DISTINCT app_version FROM events WHERE app_version IS NOT NULL ORDER BY app_version;",
            DashboardFilter.None, null, reader => versions.Add(reader.GetString(0)), cancellationToken, withFilter: false);
        return versions;
    }

    public virtual async Task<OverviewFigures> OverviewAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        long events = 0, sessions = 0, players = 0;
        long? first = null, last = null;
        // An aggregate without GROUP BY gives one row even when nothing matches: the counts are
        // then 0 and MIN and MAX null. COUNT(DISTINCT ...) skips null ids.
        await ReadAsync(
            "SELECT COUNT(*), COUNT(DISTINCT session_id), COUNT(DISTINCT user_id), MIN(event_time_ms), MAX(event_time_ms) FROM events WHERE 1 = 1",
            filter, null, reader =>
            {
                (events, sessions, players) = (Whole(reader, 0), Whole(reader, 1), Whole(reader, 2));
                (first, last) = (NullableLong(reader, 3), NullableLong(reader, 4));
            }, cancellationToken);

        // The filter's bounds win over the times found, and an open side falls back to the first
        // or last matching event. Both stay null when no matching event has a time.
        var bucket = TimeBuckets.For(filter.FromMs ?? first, filter.ToMs ?? last);
        var perBucket = new List<TimeCount>();
        // Integer division drops the remainder, so with a bucket of 60000 a time of 125000 gives 2
        // and t becomes 120000. Undated events are excluded, so these counts can add up to less
        // than the total; empty buckets yield no row.
        await ReadAsync(
            "SELECT (event_time_ms / @bucket) * @bucket AS t, COUNT(*) FROM events WHERE event_time_ms IS NOT NULL",
            filter, command => Bind(command, "bucket", bucket),
            reader => perBucket.Add(new TimeCount(Whole(reader, 0), Whole(reader, 1))), cancellationToken, tail: " GROUP BY t ORDER BY t;");

        var versions = new List<VersionCount>();
        await ReadAsync("SELECT app_version, COUNT(*), COUNT(DISTINCT user_id) FROM events WHERE 1 = 1", filter, null,
            reader => versions.Add(new VersionCount(reader.IsDBNull(0) ? null : reader.GetString(0), Whole(reader, 1), Whole(reader, 2))),
            cancellationToken, tail: " GROUP BY app_version ORDER BY COUNT(*) DESC, app_version;");

        var types = new List<CountRow<int?>>();
        await ReadAsync("SELECT event_type, COUNT(*) AS n FROM events WHERE 1 = 1", filter, null,
            reader => types.Add(new CountRow<int?>(reader.IsDBNull(0) ? null : reader.GetInt32(0), Whole(reader, 1))),
            cancellationToken, tail: " GROUP BY event_type ORDER BY n DESC, event_type NULLS LAST;");

        return new OverviewFigures(events, sessions, players, first, last, perBucket, bucket, versions, types);
    }

    public virtual async Task<IReadOnlyList<LevelCounts>> LevelsAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        // Keeps levels in ascending order, since the query groups without ordering its rows.
        var levels = new SortedDictionary<int, LevelCounts>();
        await ReadAsync(
            $"""
            SELECT level, outcome, COUNT(*), SUM(COALESCE(moves_left, 0)), COUNT(moves_left), SUM(COALESCE(extra_moves, 0))
            FROM events WHERE event_type = {EventTypes.GameLog} AND level IS NOT NULL AND outcome IS NOT NULL
            """,
            filter, null, reader => AddLevelRow(levels, reader), cancellationToken, tail: " GROUP BY level, outcome;");
        return [.. levels.Values];
    }

    /// <summary>Adds one row of level, outcome, attempts, moves left summed and counted, and extra moves summed.</summary>
    protected static void AddLevelRow(SortedDictionary<int, LevelCounts> levels, DbDataReader reader)
    {
        var level = reader.GetInt32(0);
        var count = Whole(reader, 2);
        var row = levels.GetValueOrDefault(level) ?? new LevelCounts(level, 0, 0, 0, 0, 0, 0);
        // Folds a level's rows, one per outcome, into one record. A won row of 3 attempts with 12
        // moves left from 2 of them and 4 extra moves, then a failed row of 7 with 1 extra move,
        // gives Won 3, MovesLeftOnWins 12, WinsWithMovesLeft 2, Failed 7 and ExtraMoves 5. An
        // average can then divide by the 2 wins that reported moves left. Another outcome changes
        // no figure, but the level is still listed.
        levels[level] = (GameOutcome)reader.GetInt32(1) switch
        {
            GameOutcome.Started => row with { Started = row.Started + count },
            GameOutcome.Won => row with
            {
                Won = row.Won + count,
                MovesLeftOnWins = row.MovesLeftOnWins + Whole(reader, 3),
                WinsWithMovesLeft = row.WinsWithMovesLeft + Whole(reader, 4),
                ExtraMoves = row.ExtraMoves + Whole(reader, 5),
            },
            GameOutcome.Failed => row with { Failed = row.Failed + count, ExtraMoves = row.ExtraMoves + Whole(reader, 5) },
            _ => row,
        };
    }

    public virtual async Task<IReadOnlyList<EconomyCount>> EconomyAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        long? first = null, last = null;
        await ReadAsync($"SELECT MIN(event_time_ms), MAX(event_time_ms) FROM events WHERE event_type = {EventTypes.Economy}",
            filter, null, reader => (first, last) = (NullableLong(reader, 0), NullableLong(reader, 1)), cancellationToken);
        var bucket = TimeBuckets.For(filter.FromMs ?? first, filter.ToMs ?? last);
        var rows = new List<EconomyCount>();
        // A null amount adds 0 to both sums but still counts: 50, -20 and null under one bucket
        // and name give earned 50, spent 20 and 3 events.
        await ReadAsync(
            $"""
            SELECT (event_time_ms / @bucket) * @bucket AS t, name,
                SUM(CASE WHEN amount > 0 THEN amount ELSE 0 END), SUM(CASE WHEN amount < 0 THEN -amount ELSE 0 END), COUNT(*)
            FROM events WHERE event_type = {EventTypes.Economy} AND event_time_ms IS NOT NULL
            """,
            filter, command => Bind(command, "bucket", bucket),
            reader => rows.Add(new EconomyCount(Whole(reader, 0), reader.IsDBNull(1) ? null : reader.GetString(1),
                Real(reader, 2), Real(reader, 3), Whole(reader, 4))),
            cancellationToken, tail: " GROUP BY t, name ORDER BY t, name;");
        return rows;
    }

    public virtual async Task<IReadOnlyList<SessionSpan>> SessionsAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        var sessions = new List<SessionSpan>();
        // The span covers the events that pass the filter, so a filter can shorten it.
        // MIN(user_id) ignores nulls and picks the same id each time if a session carries several.
        await ReadAsync(
            "SELECT session_id, MIN(user_id), MIN(event_time_ms), MAX(event_time_ms), MAX(duration_ms) FROM events WHERE session_id IS NOT NULL",
            filter, null, reader => sessions.Add(new SessionSpan(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1),
                NullableLong(reader, 2), NullableLong(reader, 3), NullableLong(reader, 4))),
            cancellationToken, tail: " GROUP BY session_id;");
        return sessions;
    }

    public async Task<IReadOnlyList<EventRow>> EventsAsync(
        DashboardFilter filter, EventQuery query, int offset, int limit, CancellationToken cancellationToken)
    {
        // Each entry keeps a fixed SQL fragment beside its parameter's name and value, so the
        // joined text and the bound values come from one list and stay in step. A null query field
        // adds no condition.
        var conditions = new List<(string Sql, string Name, object Value)>();
        if (query.UserId is { } user)
        {
            conditions.Add((" AND user_id = @userId", "userId", user));
        }
        if (query.SessionId is { } session)
        {
            conditions.Add((" AND session_id = @sessionId", "sessionId", session));
        }
        if (query.EventType is { } type)
        {
            conditions.Add((" AND event_type = @eventType", "eventType", type));
        }
        if (query.Name is { } name)
        {
            conditions.Add((" AND name = @name", "name", name));
        }
        if (query.Level is { } level)
        {
            conditions.Add((" AND level = @level", "level", level));
        }

        var rows = new List<EventRow>();
        // The sort order in the tail matches the events_newest index in PostgresSchema column for
        // column, so PostgreSQL can read a page from that index; change both together. Ending on
        // id gives rows that tie on time, device and sequence a fixed order across pages.
        await ReadAsync(
            "SELECT id, event_time_ms, event_sequence, user_id, session_id, event_type, name, level, app_version, record FROM events WHERE 1 = 1"
                + string.Concat(conditions.Select(condition => condition.Sql)),
            filter, command =>
            {
                foreach (var condition in conditions)
                {
                    Bind(command, condition.Name, condition.Value);
                }
                Bind(command, "limit", limit);
                Bind(command, "offset", offset);
            },
            reader => rows.Add(new EventRow(
                reader.GetInt64(0), NullableLong(reader, 1), NullableLong(reader, 2), Text(reader, 3), Text(reader, 4),
                reader.IsDBNull(5) ? null : reader.GetInt32(5), Text(reader, 6), reader.IsDBNull(7) ? null : reader.GetInt32(7),
                Text(reader, 8), reader.GetString(9))),
            cancellationToken,
            tail: " ORDER BY event_time_ms DESC NULLS LAST, device_id DESC NULLS LAST, event_sequence DESC NULLS LAST, id DESC LIMIT @limit OFFSET @offset;");
        return rows;
    }

    /// <summary>
    /// The filter's conditions go straight after select, so it has to end inside a WHERE clause,
    /// hence WHERE 1 = 1 in queries without a condition of their own; grouping, ordering and limits
    /// belong in tail. Names added by bind must differ from the filter's. read gets a reader
    /// already on a row and must not advance it.
    /// </summary>
    protected async Task ReadAsync(
        string select, DashboardFilter filter, Action<DbCommand>? bind, Action<DbDataReader> read,
        CancellationToken cancellationToken, string tail = ";", bool withFilter = true, string timeColumn = "event_time_ms")
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        var sql = new StringBuilder(select);
        if (withFilter)
        {
            filter.AppendConditions(sql, command, timeColumn);
        }
        command.CommandText = sql.Append(tail).ToString();
        bind?.Invoke(command);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
        {
            read(reader);
        }
    }

    // SUM and COUNT come back as integer, bigint or numeric depending on the database.
    protected static long Whole(DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps null apart from 0, which Whole merges, so a missing time does not become the epoch.
    /// </summary>
    protected static long? NullableLong(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : Whole(reader, column);

    protected static double Real(DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? 0 : Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);

    protected static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
