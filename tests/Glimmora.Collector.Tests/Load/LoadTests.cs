/*
 * Measures how fast collectors store events under parallel load, and checks the counts while doing
 * so. The test runs three setups one after the other through RunAsync, which starts the
 * collectors, lets all clients post at once through ClientAsync and adds up their answers. Those
 * sums must match the constants below, and the store's own count must agree with them. Each setup
 * needs an empty store, since everything in it is counted.
 */
using System.Diagnostics;
using System.Globalization;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;
using Glimmora.Collector.Tests.Stores;
using Xunit.Abstractions;

namespace Glimmora.Collector.Tests.Load;

/// <summary>
/// Many concurrent clients on loopback against one collector on SQLite, one on PostgreSQL and
/// three sharing one PostgreSQL database: a fixed number of batches, every fifth sent again to
/// the next collector as after a lost answer. Checks that every record is stored exactly once and
/// writes the events stored per second of each, side by side; no figure is a pass mark.
/// </summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", TestCategories.Slow)]
public sealed class LoadTests(PostgresServer server, ITestOutputHelper output)
{
    private const int Clients = 48;
    private const int BatchesPerClient = 25;
    private const int RecordsPerBatch = 30;
    /// <summary>
    /// 48 × 25 × 30 = 36,000 records.
    /// </summary>
    private const int Unique = Clients * BatchesPerClient * RecordsPerBatch;
    /// <summary>
    /// 48 × 5 × 30 = 7,200 records. The division rounds down, which matches ClientAsync: it resends
    /// batches 4, 9, 14 and so on, one for each full five.
    /// </summary>
    private const int Resent = Clients * (BatchesPerClient / 5) * RecordsPerBatch;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task Concurrent_clients_store_every_record_once_on_each_setup()
    {
        var sqlite = new SqliteTestStore();
        var postgres = new PostgresTestStore(server);
        try
        {
            // Each run is awaited before the next begins, so the setups do not compete with each
            // other for the machine.
            var figures = new[]
            {
                await RunAsync("1 collector, SQLite", await sqlite.CreateAsync(), collectors: 1),
                await RunAsync("1 collector, PostgreSQL", await postgres.CreateAsync(), collectors: 1),
                await RunAsync("3 collectors, one PostgreSQL", await postgres.CreateAsync(), collectors: 3),
            };

            output.WriteLine($"{Clients} clients, {Unique} events in batches of {RecordsPerBatch}, {Resent} sent again:");
            foreach (var figure in figures)
            {
                output.WriteLine(figure);
            }
        }
        finally
        {
            await postgres.DisposeAsync();
            await sqlite.DisposeAsync();
        }
    }

    private static async Task<string> RunAsync(string setup, CollectorOptions options, int collectors)
    {
        var running = new List<RunningCollector>();
        try
        {
            for (var i = 0; i < collectors; i++)
            {
                running.Add(await RunningCollector.StartAsync(options));
            }
            foreach (var collector in running)
            {
                // Warm up outside the clock, on a record of its own.
                await collector.Client.PostBatchForCountsAsync("warm-up", WireRecords.Batch(WireRecords.Record(0, collector.Address.ToString())));
            }

            using var bound = new CancellationTokenSource(Bound);
            var clock = Stopwatch.StartNew();
            var answers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => ClientAsync(client, running, bound.Token)));
            clock.Stop();
            // Checked before the sums: clients stop early once the time is up, and the counts
            // would then fail without giving the real reason.
            Assert.False(bound.IsCancellationRequested, $"{setup}: the run did not end within {Bound.TotalSeconds} s.");

            Assert.Equal(Unique, answers.Sum(answer => answer.Stored));
            Assert.Equal(Resent, answers.Sum(answer => answer.Duplicates));
            using var store = CollectorStores.Open(options);
            // The extra records are the warm-up ones, one per collector. Each carries its
            // collector's address, so they do not count as repeats of each other.
            Assert.Equal(Unique + collectors, await store.CountAsync(CancellationToken.None));

            // Only unique records count, though the time includes the resends.
            var perSecond = Unique / clock.Elapsed.TotalSeconds;
            return string.Create(CultureInfo.InvariantCulture,
                $"  {setup,-30} {perSecond,9:F0} events/s  ({clock.Elapsed.TotalSeconds:F2} s)");
        }
        finally
        {
            // Also stops the collectors already running when a later one fails to start.
            foreach (var collector in running)
            {
                await collector.DisposeAsync();
            }
        }
    }

    private static async Task<(int Stored, int Duplicates)> ClientAsync(
        int client, IReadOnlyList<RunningCollector> collectors, CancellationToken cancellationToken)
    {
        var (stored, duplicates) = (0, 0);
        for (var batch = 0; batch < BatchesPerClient && !cancellationToken.IsCancellationRequested; batch++)
        {
            // The user id holds client, batch and index, so no two records of a run are equal. The
            // body is built once, so a resend carries the same records.
            var body = WireRecords.Batch([
                .. Enumerable.Range(0, RecordsPerBatch).Select(i => WireRecords.Record(6, $"c{client}", userId: $"u{client}-{batch}-{i}")),
            ]);
            var sends = batch % 5 == 4 ? 2 : 1;
            for (var send = 0; send < sends; send++)
            {
                // Adding send moves a repeat to the next collector: with three, client 0 sends
                // batch 4 to collector 1 and then 2. With one collector both go to the same.
                var collector = collectors[(client + batch + send) % collectors.Count];
                var answer = await collector.Client.PostBatchForCountsAsync("glimmora", body);
                stored += answer.Stored;
                duplicates += answer.Duplicates;
            }
        }
        return (stored, duplicates);
    }
}
