/*
 * Answers the dashboard's queries from the rollup tables when both ends of the filter are open or
 * on a UTC midnight, and hands other filters to the base class. Each query is a head ending in a
 * WHERE clause, to which the filter adds its AND conditions on the named day or minute column, and
 * a tail with the grouping. Totals are sums over rollup rows, while sessions and players are
 * counted as distinct ids, because one id can have rows on several days.
 */
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>
/// The dashboard's figures read from the rollups, which hold the same sums, counts, minima and maxima per day or
/// minute and app version that the event queries compute. A filter that does not fall on whole UTC days (the pages'
/// never does) reads the events themselves.
/// </summary>
public sealed partial class PostgresCollectorStore
{
    /// <summary>
    /// Ignores the page's filter, so the choice of versions stays complete whatever is selected.
    /// </summary>
    public override async Task<IReadOnlyList<string>> AppVersionsAsync(CancellationToken cancellationToken)
    {
        var versions = new List<string>();
        await ReadAsync("SELECT app_version FROM rollup_versions ORDER BY app_version;",
            DashboardFilter.None, null, reader => versions.Add(reader.GetString(0)), cancellationToken, withFilter: false);
        return versions;
    }

    public override async Task<OverviewFigures> OverviewAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        // A rollup row cannot be split. With a start at noon, 43,200,000 ms into a day, that day's
        // row begins before the bound and all its sessions and players would be left out.
        if (!filter.IsWholeDays)
        {
            return await base.OverviewAsync(filter, cancellationToken);
        }
        long events = 0, sessions = 0, players = 0;
        long? first = null, last = null;
        await ReadAsync("SELECT SUM(events), MIN(first_ms), MAX(last_ms) FROM rollup_minutes WHERE 1 = 1", filter, null,
            reader => (events, first, last) = (Whole(reader, 0), NullableLong(reader, 1), NullableLong(reader, 2)),
            cancellationToken, timeColumn: "minute_ms");
        // A session that runs past midnight has a row on both days, so counting rows would count
        // it twice.
        await ReadAsync("SELECT COUNT(DISTINCT session_id) FROM rollup_sessions WHERE 1 = 1", filter, null,
            reader => sessions = Whole(reader, 0), cancellationToken, timeColumn: "day_ms");
        await ReadAsync("SELECT COUNT(DISTINCT user_id) FROM rollup_players WHERE 1 = 1", filter, null,
            reader => players = Whole(reader, 0), cancellationToken, timeColumn: "day_ms");

        // The filter's ends decide the bucket width, and an open end falls back to the first or
        // last event, which is why the totals are read first. A three-day filter gives hours, a
        // ten-day one days.
        var bucket = TimeBuckets.For(filter.FromMs ?? first, filter.ToMs ?? last);
        var perBucket = new List<TimeCount>();
        // Integer division rounds a minute down to its bucket's start: with hour buckets 7,380,000
        // / 3,600,000 is 2, which gives 7,200,000. Events without a time have no place on the
        // chart, though they count in the totals when the filter is open.
        await ReadAsync("SELECT (minute_ms / @bucket) * @bucket AS t, SUM(events) FROM rollup_minutes WHERE minute_ms IS NOT NULL",
            filter, command => Bind(command, "bucket", bucket),
            reader => perBucket.Add(new TimeCount(Whole(reader, 0), Whole(reader, 1))),
            cancellationToken, tail: " GROUP BY t ORDER BY t;", timeColumn: "minute_ms");

        // Filled before the versions are read, whose rows look their players up here. A dictionary
        // takes no null key, so the players of events without a version are held apart. A player
        // seen on two versions counts under both, so these numbers can add up to more than the
        // total.
        var playersPerVersion = new Dictionary<string, long>();
        long playersWithoutVersion = 0;
        await ReadAsync("SELECT app_version, COUNT(DISTINCT user_id) FROM rollup_players WHERE 1 = 1", filter, null, reader =>
            {
                if (reader.IsDBNull(0))
                {
                    playersWithoutVersion = Whole(reader, 1);
                }
                else
                {
                    playersPerVersion[reader.GetString(0)] = Whole(reader, 1);
                }
            }, cancellationToken, tail: " GROUP BY app_version;", timeColumn: "day_ms");
        var versions = new List<VersionCount>();
        await ReadAsync("SELECT app_version, SUM(events) FROM rollup_minutes WHERE 1 = 1", filter, null, reader =>
            {
                var version = Text(reader, 0);
                // A version absent from the players rollup gets zero players rather than an error.
                var versionPlayers = version is null ? playersWithoutVersion : playersPerVersion.GetValueOrDefault(version);
                versions.Add(new VersionCount(version, Whole(reader, 1), versionPlayers));
            }, cancellationToken, tail: " GROUP BY app_version ORDER BY SUM(events) DESC, app_version;", timeColumn: "minute_ms");

        var types = new List<CountRow<int?>>();
        await ReadAsync("SELECT event_type, SUM(events) AS n FROM rollup_minutes WHERE 1 = 1", filter, null,
            reader => types.Add(new CountRow<int?>(reader.IsDBNull(0) ? null : reader.GetInt32(0), Whole(reader, 1))),
            cancellationToken, tail: " GROUP BY event_type ORDER BY n DESC, event_type NULLS LAST;", timeColumn: "minute_ms");

        return new OverviewFigures(events, sessions, players, first, last, perBucket, bucket, versions, types);
    }

    public override async Task<IReadOnlyList<LevelCounts>> LevelsAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        if (!filter.IsWholeDays)
        {
            return await base.LevelsAsync(filter, cancellationToken);
        }
        // The query returns one row per level and outcome in no set order; AddLevelRow gathers
        // them by level, and the sorted dictionary supplies the level order.
        var levels = new SortedDictionary<int, LevelCounts>();
        await ReadAsync(
            "SELECT level, outcome, SUM(attempts), SUM(moves_left_sum), SUM(moves_left_count), SUM(extra_moves_sum) FROM rollup_levels WHERE 1 = 1",
            filter, null, reader => AddLevelRow(levels, reader), cancellationToken, tail: " GROUP BY level, outcome;", timeColumn: "day_ms");
        return [.. levels.Values];
    }

    public override async Task<IReadOnlyList<EconomyCount>> EconomyAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        if (!filter.IsWholeDays)
        {
            return await base.EconomyAsync(filter, cancellationToken);
        }
        // The span comes from the economy rows alone, so with an open filter the bucket width
        // follows the coin events: five hours of them give minutes, ten days give days.
        long? first = null, last = null;
        await ReadAsync("SELECT MIN(first_ms), MAX(last_ms) FROM rollup_economy WHERE 1 = 1", filter, null,
            reader => (first, last) = (NullableLong(reader, 0), NullableLong(reader, 1)), cancellationToken, timeColumn: "minute_ms");
        var bucket = TimeBuckets.For(filter.FromMs ?? first, filter.ToMs ?? last);
        var rows = new List<EconomyCount>();
        await ReadAsync(
            "SELECT (minute_ms / @bucket) * @bucket AS t, name, SUM(earned), SUM(spent), SUM(events) FROM rollup_economy WHERE minute_ms IS NOT NULL",
            filter, command => Bind(command, "bucket", bucket),
            reader => rows.Add(new EconomyCount(Whole(reader, 0), Text(reader, 1), Real(reader, 2), Real(reader, 3), Whole(reader, 4))),
            cancellationToken, tail: " GROUP BY t, name ORDER BY t, name;", timeColumn: "minute_ms");
        return rows;
    }

    public override async Task<IReadOnlyList<SessionSpan>> SessionsAsync(DashboardFilter filter, CancellationToken cancellationToken)
    {
        if (!filter.IsWholeDays)
        {
            return await base.SessionsAsync(filter, cancellationToken);
        }
        var sessions = new List<SessionSpan>();
        // Joins a session's daily rows into one span. The duration is the largest value reported
        // on any of those days, not their sum, and a session with several user ids shows the
        // lowest. Days outside the filter do not count towards its first and last time.
        await ReadAsync(
            "SELECT session_id, MIN(user_id), MIN(first_ms), MAX(last_ms), MAX(duration_ms) FROM rollup_sessions WHERE 1 = 1",
            filter, null, reader => sessions.Add(new SessionSpan(reader.GetString(0), Text(reader, 1),
                NullableLong(reader, 2), NullableLong(reader, 3), NullableLong(reader, 4))),
            cancellationToken, tail: " GROUP BY session_id;", timeColumn: "day_ms");
        return sessions;
    }
}
