/*
 * Creates day partitions ahead of an insert and drops those the retention has passed.
 * EnsurePartitionsAsync runs before each batch and skips the days in _knownDays; ApplyRetention
 * runs at startup and on the first batch of a new UTC day. Both take the same advisory lock in a
 * transaction of their own, so collectors sharing the database create and drop in turn.
 */
using Npgsql;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>Day partitions made as days arrive, and the retention that drops the old ones.</summary>
public sealed partial class PostgresCollectorStore
{
    // Creating and dropping partitions is serialised across collectors, apart from the schema's own lock.
    private const long PartitionLockKey = 0x474C_4D52_5041_5254;

    /// <summary>
    /// Lists every child of the events table in the current schema, the undated one included;
    /// DayPartition.Parse picks out the day partitions.
    /// </summary>
    private const string ChildTables = """
        SELECT c.relname FROM pg_inherits i JOIN pg_class c ON c.oid = i.inhrelid
        WHERE i.inhparent = (SELECT oid FROM pg_class WHERE relname = 'events' AND relnamespace = current_schema()::regnamespace);
        """;

    /// <summary>
    /// The versions go last, because they are checked against the minutes that remain. Rows with a
    /// null day or minute survive, since a comparison with null is not true.
    /// </summary>
    private const string TrimRollups = """
        DELETE FROM rollup_minutes WHERE minute_ms < @cutMs;
        DELETE FROM rollup_levels WHERE day_ms < @cutMs;
        DELETE FROM rollup_economy WHERE minute_ms < @cutMs;
        DELETE FROM rollup_sessions WHERE day_ms < @cutMs;
        DELETE FROM rollup_players WHERE day_ms < @cutMs;
        DELETE FROM rollup_versions v WHERE NOT EXISTS (SELECT 1 FROM rollup_minutes m WHERE m.app_version = v.app_version);
        """;

    /// <summary>
    /// The first day kept under the retention at <paramref name="now"/>: every event of an earlier day is older than
    /// the retention; null when every day is kept.
    /// </summary>
    public DateOnly? FirstKeptDay(DateTimeOffset now) =>
        _retentionDays is { } days ? DateOnly.FromDateTime(now.UtcDateTime.AddDays(-days)) : null;

    /// <summary>Drops the day partitions before the first kept day, with their rollups; events without a time stay.</summary>
    /// <returns>The days dropped.</returns>
    public IReadOnlyList<DateOnly> ApplyRetention()
    {
        // Read once, so the cut and the day noted in _retainedOn agree even when midnight passes
        // meanwhile.
        var now = _clock.GetUtcNow();
        if (FirstKeptDay(now) is not { } firstKept)
        {
            return [];
        }
        // With 7 days kept and now at noon on the 10th, the first kept day is the 3rd; partitions
        // up to the 2nd go, and the rollups are cut at midnight starting the 3rd.
        var cut = new DayPartition(firstKept);
        var dropped = new List<DateOnly>();
        using (var connection = _dataSource.OpenConnection())
        using (var transaction = connection.BeginTransaction())
        {
            Execute(connection, transaction, "SELECT pg_advisory_xact_lock(@key);", ("key", PartitionLockKey));
            // Names are gathered first because the connection cannot run a DROP while the reader
            // is open.
            var old = new List<DayPartition>();
            using (var select = new NpgsqlCommand(ChildTables, connection, transaction))
            using (var reader = select.ExecuteReader())
            {
                while (reader.Read())
                {
                    if (DayPartition.Parse(reader.GetString(0)) is { } day && day.Day < firstKept)
                    {
                        old.Add(day);
                    }
                }
            }
            foreach (var day in old)
            {
                Execute(connection, transaction, $"DROP TABLE {day.Name};");
                dropped.Add(day.Day);
                _knownDays.TryRemove(day.Day, out _);
            }
            Execute(connection, transaction, TrimRollups, ("cutMs", cut.StartMs));
            transaction.Commit();
        }
        // Set only after the commit, so a failed run is tried again with the next batch.
        _retainedOn = DateOnly.FromDateTime(now.UtcDateTime);
        return dropped;
    }

    private async Task EnsurePartitionsAsync(IReadOnlyList<DayPartition> days, CancellationToken cancellationToken)
    {
        var missing = days.Where(day => !_knownDays.ContainsKey(day.Day)).OrderBy(day => day.Day).ToList();
        if (missing.Count == 0)
        {
            return;
        }
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key);", connection, transaction))
        {
            lockCommand.Parameters.AddWithValue("key", PartitionLockKey);
            await lockCommand.ExecuteNonQueryAsync(cancellationToken);
        }
        foreach (var day in missing)
        {
            await using var create = new NpgsqlCommand(day.CreateSql, connection, transaction);
            await create.ExecuteNonQueryAsync(cancellationToken);
        }
        await transaction.CommitAsync(cancellationToken);
        // Remembered only once committed; after a rollback a remembered day would have no
        // partition and would be skipped next time.
        foreach (var day in missing)
        {
            _knownDays[day.Day] = true;
        }
    }
}
