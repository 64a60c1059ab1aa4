/*
 * Checks the PostgreSQL event store against a real server: how events spread over day partitions,
 * how the rollups compare with the raw events, how an unpartitioned table is moved, and how
 * retention drops old days. Each test makes its own database on the shared server, so exact counts
 * and partition names can be asserted. Data comes from Records and Undated, which give the same
 * output for the same arguments, and mostly goes in through InsertBatchAsync. Results are read
 * back through the store's queries, and through PartitionsAsync and IdsAsync, which ask the
 * database directly over connections of their own.
 */
using Glimmora.Collector.Ingest;
using Glimmora.Collector.Storage;
using Glimmora.Collector.Storage.Dashboard;
using Glimmora.Collector.Storage.Postgres;
using Glimmora.Collector.Tests.Stores;
using Npgsql;

namespace Glimmora.Collector.Tests.Storage;

/// <summary>
/// Membership in the collection hands in the one shared server; xunit does not run tests of the
/// same collection in parallel with each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresScaleTests(PostgresServer server)
{
    /// <summary>
    /// A fixed date lets the tests spell out partition names such as events_20270104.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 1, 4);
    /// <summary>
    /// Midday UTC puts a retention cut-off in the middle of a day, which the retention test relies
    /// on.
    /// </summary>
    private static readonly SetClock Noon = new(new DateTimeOffset(Today.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero));

    [Fact]
    public async Task Days_get_partitions_as_they_arrive_and_the_rollups_agree_with_the_events()
    {
        var connection = server.ConnectionString(await server.CreateDatabaseAsync());
        using var store = Open(connection);
        var day1 = Today.AddDays(-2);
        var day2 = Today.AddDays(-1);
        // 40 + 30 + 1 = 71 records. Day 2 turns up again in the second batch under another
        // version, so that batch must add to a partition and rollups that already exist.
        var first = Records(day1, "1.0", 0, 40).Concat(Records(day2, "1.1", 40, 30)).Append(Undated(1)).ToList();
        // 25 + 20 + 1 = 46 records, numbered on from 70 so that none repeats a text of the first
        // batch.
        var second = Records(day2, "1.0", 70, 25).Concat(Records(Today, "1.1", 95, 20)).Append(Undated(2)).ToList();

        Assert.Equal(new BatchStoreResult(71, 0), await store.InsertBatchAsync("app", Noon.GetUtcNow(), first, CancellationToken.None));
        // Half of the batch is sent again beside new records: only the new ones reach the events and the rollups.
        Assert.Equal(new BatchStoreResult(46, 35), await store.InsertBatchAsync("app", Noon.GetUtcNow(), [.. first.Take(35), .. second], CancellationToken.None));

        Assert.Equal(
            ["events_20270102", "events_20270103", "events_20270104", DayPartition.UndatedName],
            await PartitionsAsync(connection));
        Assert.Equal(117, await store.CountAsync(CancellationToken.None));

        // The rollups answer whole days; a filter one millisecond inside the same days reads the events.
        foreach (var version in new[] { null, "1.0", "1.1" })
        {
            // A null version leaves the version unfiltered. Both bounds must lie exactly on day
            // boundaries, or this filter would no longer exercise the rollups.
            var days = new DashboardFilter(new DayPartition(day1).StartMs, new DayPartition(Today).EndMs, version);
            var events = days with { FromMs = days.FromMs + 1, ToMs = days.ToMs - 1 };
            Assert.Equivalent(await store.LevelsAsync(events, CancellationToken.None), await store.LevelsAsync(days, CancellationToken.None), strict: true);
            Assert.Equivalent(await store.EconomyAsync(events, CancellationToken.None), await store.EconomyAsync(days, CancellationToken.None), strict: true);
            Assert.Equivalent(
                (await store.SessionsAsync(events, CancellationToken.None)).OrderBy(s => s.SessionId),
                (await store.SessionsAsync(days, CancellationToken.None)).OrderBy(s => s.SessionId), strict: true);
            var fromEvents = await store.OverviewAsync(events, CancellationToken.None);
            var fromRollups = await store.OverviewAsync(days, CancellationToken.None);
            // Bucket width and buckets are blanked because the two paths may cut time differently;
            // the next assertion compares only the buckets' event totals.
            Assert.Equivalent(fromEvents with { BucketMs = 0, PerBucket = [] }, fromRollups with { BucketMs = 0, PerBucket = [] }, strict: true);
            Assert.Equal(fromEvents.PerBucket.Sum(b => b.Events), fromRollups.PerBucket.Sum(b => b.Events));
        }
        // With no time bounds the two undated events count too: 115 dated + 2 = 117.
        var all = await store.OverviewAsync(DashboardFilter.None, CancellationToken.None);
        Assert.Equal(117, all.Events);
        Assert.Equal(["1.0", "1.1"], await store.AppVersionsAsync(CancellationToken.None));
        // Records 0 to 114, every third one a start.
        Assert.Equal(39, (await store.LevelsAsync(DashboardFilter.None, CancellationToken.None)).Sum(level => level.Started));
    }

    [Fact]
    public async Task A_table_from_before_partitions_is_moved_into_them_with_every_row_and_id()
    {
        var connection = server.ConnectionString(await server.CreateDatabaseAsync());
        // 30 + 20 + 1 = 51 rows over two days and the undated partition.
        var old = Records(Today.AddDays(-1), "1.0", 0, 30).Concat(Records(Today, "1.0", 30, 20)).Append(Undated(1)).ToList();
        await using (var database = new NpgsqlConnection(connection))
        {
            await database.OpenAsync();
            await using (var schema = new NpgsqlCommand(PostgresSchema.Unpartitioned, database))
            {
                await schema.ExecuteNonQueryAsync();
            }
            foreach (var record in old)
            {
                // Rows go in by plain SQL because the store must not touch this database before
                // the old table is filled. The hash is computed from the raw JSON with
                // ContentHash, so that the later batch can be recognised as a repeat.
                await using var insert = new NpgsqlCommand(
                    "INSERT INTO events (app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record, content_hash) "
                    + "VALUES ('app', 1, @type, @session, @user, 'd', @time, @record, @hash);", database);
                insert.Parameters.AddWithValue("type", (object?)record.EventType ?? DBNull.Value);
                insert.Parameters.AddWithValue("session", (object?)record.SessionId ?? DBNull.Value);
                insert.Parameters.AddWithValue("user", (object?)record.UserId ?? DBNull.Value);
                insert.Parameters.AddWithValue("time", (object?)record.EventTimeMs ?? DBNull.Value);
                insert.Parameters.AddWithValue("record", record.RawJson);
                insert.Parameters.AddWithValue("hash", ContentHash.Of(record.RawJson));
                await insert.ExecuteNonQueryAsync();
            }
        }
        // Must be read before Open, whose EnsureCreated call does the move.
        var before = await IdsAsync(connection);

        using var store = Open(connection);

        Assert.Equal(before, await IdsAsync(connection));
        Assert.Equal(["events_20270103", "events_20270104", DayPartition.UndatedName], await PartitionsAsync(connection));
        // The moved records still count as stored, a new one follows the old ids, and the rollups hold the old rows.
        var more = Records(Today, "1.0", 50, 1);
        // Three repeats and one new record: 51 + 1 = 52 events in the overview below.
        Assert.Equal(new BatchStoreResult(1, 3), await store.InsertBatchAsync("app", Noon.GetUtcNow(), [.. old.Take(3), .. more], CancellationToken.None));
        Assert.True((await IdsAsync(connection)).Max() > before.Max());
        var overview = await store.OverviewAsync(DashboardFilter.None, CancellationToken.None);
        Assert.Equal(52, overview.Events);
        // A lower bound of 1 ms is off any day boundary, so the left side reads the events and the
        // right side the rollups. The undated row is no start and cannot make them differ.
        Assert.Equal(
            (await store.LevelsAsync(new DashboardFilter(FromMs: 1), CancellationToken.None)).Sum(level => level.Started),
            (await store.LevelsAsync(DashboardFilter.None, CancellationToken.None)).Sum(level => level.Started));
    }

    [Fact]
    public async Task Retention_drops_only_the_days_older_than_it_and_keeps_events_without_a_time()
    {
        var connection = server.ConnectionString(await server.CreateDatabaseAsync());
        // This store has no retention, so all 41 events are in place before the second store
        // opens.
        using (var keepAll = Open(connection))
        {
            // Ages 9, 6, 5 and 0 are 26, 29 and 30 December and 4 January. The starts differ
            // because equal numbers under one version would give equal texts.
            foreach (var (age, start) in new[] { (9, 0), (6, 10), (5, 20), (0, 30) })
            {
                await keepAll.InsertBatchAsync("app", Noon.GetUtcNow(), [.. Records(Today.AddDays(-age), "1.0", start, 10)], CancellationToken.None);
            }
            await keepAll.InsertBatchAsync("app", Noon.GetUtcNow(), [Undated(1)], CancellationToken.None);
        }

        // Five days back from noon is noon of the 30th: the 29th and before are wholly older, the 30th is not.
        using var store = new PostgresCollectorStore(connection, retentionDays: 5, Noon);
        store.EnsureCreated();

        Assert.Equal(["events_20261230", "events_20270104", DayPartition.UndatedName], await PartitionsAsync(connection));
        // Ten events each of 30 December and 4 January, plus the undated one.
        Assert.Equal(21, await store.CountAsync(CancellationToken.None));
        var overview = await store.OverviewAsync(DashboardFilter.None, CancellationToken.None);
        Assert.Equal(21, overview.Events);
        // Rounds the first event down to its midnight. Record 22 falls at 00:23:43 on the 30th,
        // more than five days before noon, yet stays because whole days are dropped.
        Assert.Equal(new DayPartition(Today.AddDays(-5)).StartMs, overview.FirstMs - overview.FirstMs % TimeBuckets.Day);
        // EnsureCreated has already dropped the old days, so another pass finds nothing.
        Assert.Empty(store.ApplyRetention());
    }

    /// <summary>
    /// Opens a store without retention at the fixed noon; the caller disposes it.
    /// </summary>
    private static PostgresCollectorStore Open(string connection)
    {
        var store = new PostgresCollectorStore(connection, clock: Noon);
        store.EnsureCreated();
        return store;
    }

    // Starts, wins or fails, economy and session events, spread over the day but off midnight, so a filter a
    // millisecond inside the day still holds them all.
    private static IEnumerable<IncomingRecord> Records(DateOnly day, string version, int start, int count)
    {
        var dayStart = new DayPartition(day).StartMs;
        for (var i = start; i < start + count; i++)
        {
            // The remainder keeps times from 1000 ms after midnight to just over a second before
            // the next. Record 10 falls at 21:59:51, while record 11 wraps round to 00:11:52, so
            // times do not rise with the number.
            var time = dayStart + 1000 + (i * 7_919_000L % (TimeBuckets.Day - 2000));
            // Seven records share a session and twenty a user, regardless of day. In the first
            // test s5 holds records 35 to 41 and so crosses from day 1 to day 2 and from version
            // 1.0 to 1.1.
            var session = $"s{i / 7}";
            var user = $"u{i / 20}";
            // The text holds number and version but not the day, so the same pair gives the same
            // content hash on any day.
            var text = $"{{\"n\":{i},\"v\":\"{version}\"}}";
            // Record 3 starts level 4, record 4 wins level 1 and record 7 fails level 4. Record 8
            // is an economy event of -8 in the shop, record 5 a session event of 5000 ms.
            yield return (i % 3) switch
            {
                0 => new IncomingRecord(EventTypes.GameLog, session, user, "d", time, text)
                {
                    AppVersion = version,
                    Level = 1 + i % 4,
                    Outcome = GameOutcome.Started,
                    Sequence = i,
                },
                1 => new IncomingRecord(EventTypes.GameLog, session, user, "d", time, text)
                {
                    AppVersion = version,
                    Level = 1 + i % 4,
                    Outcome = i % 2 == 0 ? GameOutcome.Won : GameOutcome.Failed,
                    MovesLeft = i % 5,
                    ExtraMoves = i % 2,
                    Sequence = i,
                },
                _ => new IncomingRecord(i % 2 == 0 ? EventTypes.Economy : EventTypes.Session, session, user, "d", time, text)
                {
                    AppVersion = version,
                    Name = i % 4 == 0 ? "shop" : "level",
                    Amount = i % 4 == 0 ? -i : i,
                    DurationMs = i * 1000,
                    Sequence = i,
                },
            };
        }
    }

    /// <summary>
    /// The null time sends the record to the undated partition; n keeps the texts apart so that two
    /// of them are not duplicates.
    /// </summary>
    private static IncomingRecord Undated(int n) => new(EventTypes.Screen, "s-undated", "u-undated", "d", null, $"{{\"undated\":{n}}}");

    /// <summary>
    /// Lists the direct children of events from the catalogue. The date in the names makes name
    /// order day order.
    /// </summary>
    private static async Task<List<string>> PartitionsAsync(string connection)
    {
        await using var database = new NpgsqlConnection(connection);
        await database.OpenAsync();
        await using var command = new NpgsqlCommand(
            "SELECT c.relname FROM pg_inherits i JOIN pg_class c ON c.oid = i.inhrelid WHERE i.inhparent = 'events'::regclass ORDER BY 1;", database);
        await using var reader = await command.ExecuteReaderAsync();
        var names = new List<string>();
        while (await reader.ReadAsync())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }

    /// <summary>
    /// Reads through the parent table, so the ids of all partitions come as one sorted list,
    /// comparable before and after the move.
    /// </summary>
    private static async Task<List<long>> IdsAsync(string connection)
    {
        await using var database = new NpgsqlConnection(connection);
        await database.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT id FROM events ORDER BY id;", database);
        await using var reader = await command.ExecuteReaderAsync();
        var ids = new List<long>();
        while (await reader.ReadAsync())
        {
            ids.Add(reader.GetInt64(0));
        }
        return ids;
    }
}
