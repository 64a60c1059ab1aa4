using System.Diagnostics;
using System.Globalization;
using Glimmora.Collector;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;
using Glimmora.Collector.Storage.Dashboard;
using Glimmora.Collector.Storage.Postgres;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Glimmora.Benchmarks.Collector;

/// <summary>
/// The dashboard's page times on PostgreSQL over many events: <c>collector-pages CONNECTION [EVENTS] [DAYS]</c> fills an
/// empty database with generated events over the last DAYS days (straight into the day partitions with
/// <c>generate_series</c>, then the collector builds its rollups from them as it does for a migrated table), and times
/// every page over HTTP, and the same figures read from the events instead of the rollups.
/// </summary>
public static class CollectorPagesProbe
{
    public const string Command = "collector-pages";

    private static readonly string[] Pages = ["/", "/levels", "/economy", "/sessions", "/event-log"];

    public static async Task<int> RunAsync(string[] args)
    {
        var connection = args[1];
        var events = args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : 10_000_000;
        var days = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 30;
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var firstDay = new DayPartition(today.AddDays(1 - days));

        var watch = Stopwatch.StartNew();
        using (var store = new PostgresCollectorStore(connection))
        {
            store.EnsureCreated();
        }
        await using (var database = new NpgsqlConnection(connection))
        {
            await database.OpenAsync();
            for (var day = 0; day < days; day++)
            {
                await ExecuteAsync(database, new DayPartition(firstDay.Day.AddDays(day)).CreateSql);
            }
            await ExecuteAsync(database, Generate, ("count", events), ("startMs", firstDay.StartMs), ("spanMs", days * TimeBuckets.Day));
            // Dropped here, the rollups are built again from the events by the collector's own schema step.
            await ExecuteAsync(database,
                "DROP TABLE rollup_minutes, rollup_levels, rollup_economy, rollup_sessions, rollup_players, rollup_versions; ANALYZE;");
        }
        Console.WriteLine(FormattableString.Invariant($"generated {events:N0} events over {days} days in {watch.Elapsed.TotalSeconds:F0} s"));
        watch.Restart();
        using (var store = new PostgresCollectorStore(connection))
        {
            store.EnsureCreated();
        }
        Console.WriteLine(FormattableString.Invariant($"rollups built from them in {watch.Elapsed.TotalSeconds:F0} s"));

        var options = new CollectorOptions { Port = 0, Store = StoreKind.Postgres, ConnectionString = connection };
        await using var app = CollectorApp.Build(options);
        await app.StartAsync();
        using var client = new HttpClient { BaseAddress = new Uri(app.Urls.First()), Timeout = TimeSpan.FromMinutes(10) };
        var week = $"?from={today.AddDays(-6):yyyy-MM-dd}&to={today:yyyy-MM-dd}";
        foreach (var query in new[] { "", "?version=1.1.0", week, "?from=" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) })
        {
            foreach (var page in Pages)
            {
                var times = new List<double>();
                for (var run = 0; run < 4; run++)
                {
                    var start = Stopwatch.GetTimestamp();
                    using var response = await client.GetAsync(page + query);
                    response.EnsureSuccessStatusCode();
                    await response.Content.ReadAsByteArrayAsync();
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                var warm = times.Skip(1).Order().ToList();
                Console.WriteLine(FormattableString.Invariant(
                    $"page {page + query,-40} first {times[0],7:F0} ms, then median {warm[warm.Count / 2],7:F0} ms"));
            }
        }

        // A filter a millisecond off midnight reads the events themselves: what the pages cost without the rollups.
        var collectorStore = app.Services.GetRequiredService<ICollectorStore>();
        var raw = new DashboardFilter(FromMs: firstDay.StartMs + 1);
        await TimeAsync("events: overview", () => collectorStore.OverviewAsync(raw, CancellationToken.None));
        await TimeAsync("events: levels", () => collectorStore.LevelsAsync(raw, CancellationToken.None));
        await TimeAsync("events: economy", () => collectorStore.EconomyAsync(raw, CancellationToken.None));
        await TimeAsync("events: sessions", () => collectorStore.SessionsAsync(raw, CancellationToken.None));
        await app.StopAsync();
        return 0;
    }

    // Sessions of 100 events, 5 sessions a player, three app versions; a third of the events are game log events
    // (start, win or fail on levels 1 to 60), a tenth economy, a tenth session, the rest screens.
    private const string Generate = """
        INSERT INTO events (app_id, received_at_ms, event_type, session_id, user_id, device_id, event_time_ms, record, content_hash,
            event_sequence, app_version, level, outcome, moves_left, extra_moves, name, amount, duration_ms)
        SELECT 'Glimmora', t, kind, 's' || (g / 100), 'u' || (g / 500), 'd' || (g / 500), t, record, sha256(convert_to(record, 'UTF8')),
            g % 100, version,
            CASE WHEN kind = 3 THEN 1 + (g / 300) % 60 END, CASE WHEN kind = 3 THEN 1 + g % 3 END,
            CASE WHEN kind = 3 AND g % 3 = 1 THEN g % 7 END, CASE WHEN kind = 3 AND g % 3 > 0 THEN (g / 3) % 2 END,
            CASE WHEN kind = 4 THEN (ARRAY['level', 'shop', 'daily', 'booster'])[1 + g % 4] WHEN kind = 6 THEN 'Home' END,
            CASE WHEN kind = 4 THEN (CASE WHEN g % 2 = 0 THEN 50 ELSE -30 END) END,
            CASE WHEN kind = 1 THEN (g % 100) * 20000 END
        FROM (
            SELECT g, t, version, kind, '{"n":' || g || ',"t":' || t || ',"v":"' || version || '"}' AS record
            FROM (
                SELECT g, @startMs + (g::bigint * @spanMs) / @count AS t, '1.' || ((g / 3000000) % 3) || '.0' AS version,
                    CASE WHEN g % 10 < 3 THEN 3 WHEN g % 10 = 3 THEN 4 WHEN g % 10 = 4 THEN 1 ELSE 6 END AS kind
                FROM generate_series(0::bigint, @count - 1) AS g
            ) AS s
        ) AS r;
        """;

    private static async Task TimeAsync<T>(string what, Func<Task<T>> read)
    {
        var start = Stopwatch.GetTimestamp();
        await read();
        Console.WriteLine(FormattableString.Invariant($"{what,-40} {Stopwatch.GetElapsedTime(start).TotalMilliseconds,7:F0} ms"));
    }

    private static async Task ExecuteAsync(NpgsqlConnection database, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = new NpgsqlCommand(sql, database) { CommandTimeout = 0 };
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        await command.ExecuteNonQueryAsync();
    }
}
