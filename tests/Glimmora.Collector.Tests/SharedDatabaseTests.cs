/*
 * Checks that several collectors can work on one PostgreSQL database without storing a record
 * twice or hiding one from each other. The tests run collectors inside the test process or as
 * processes of their own, post the same batches to more than one, and compare the stored and
 * duplicate counts. Collectors in the test process are put in _collectors, which DisposeAsync
 * stops before it removes the store. The last test covers a server that cannot be used, where
 * building the app must fail with a clear error.
 */
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

[Collection(PostgresCollection.Name)]
public sealed class SharedDatabaseTests(PostgresServer server) : IAsyncLifetime, IAsyncDisposable
{
    private readonly PostgresTestStore _store = new(server);
    private readonly List<RunningCollector> _collectors = [];

    /// <summary>
    /// Nothing to prepare here: the tests that need a database create it themselves.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var collector in _collectors)
        {
            await collector.DisposeAsync();
        }
        await _store.DisposeAsync();
    }

    // xunit 2 calls only IAsyncLifetime's DisposeAsync; any other owner gets the same tear-down.
    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    [Fact]
    public async Task Collectors_sharing_one_database_each_show_everything_and_store_a_record_once()
    {
        var options = await _store.CreateAsync();
        // Started together on a fresh database, they create its schema one after the other.
        var started = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => RunningCollector.StartAsync(options))));
        // Handed over for tear-down, as these were not started through StartAsync below.
        _collectors.AddRange(started);
        var (a, b, c) = (started[0], started[1], started[2]);
        var first = WireRecords.Batch(WireRecords.Record(6, "s1"), WireRecords.Record(1, "s1"));
        var second = WireRecords.Batch(WireRecords.Record(3, "s2"));

        Assert.Equal((2, 0), await a.Client.PostBatchForCountsAsync("glimmora", first));
        // The answer to the first post was lost; the client sends the batch again, here to another collector.
        Assert.Equal((0, 2), await b.Client.PostBatchForCountsAsync("glimmora", first));
        Assert.Equal((1, 0), await c.Client.PostBatchForCountsAsync("glimmora", second));

        foreach (var collector in new[] { a, b, c })
        {
            // Two records from the first batch and one from the second, whichever collector took
            // them.
            Assert.Equal(3, (await collector.Client.GetEventsAsync("appId=glimmora")).Count);
            Assert.Contains("3 events stored.", await collector.Client.GetStringAsync("/"));
        }
    }

    [Fact]
    public async Task Batches_sent_to_every_collector_at_once_are_stored_once()
    {
        var options = await _store.CreateAsync();
        var collectors = new[] { await StartAsync(options), await StartAsync(options), await StartAsync(options) };
        // Ten batches of 30 records, each with its own session id: 300 distinct records.
        var batches = Enumerable.Range(0, 10)
            .Select(round => WireRecords.Batch([.. Enumerable.Range(0, 30).Select(i => WireRecords.Record(6, $"r{round}-{i}"))]))
            .ToArray();

        // Each batch goes twice to each of three collectors, so 60 posts run at once and each
        // record is sent 6 times.
        var answers = await Task.WhenAll(batches.SelectMany(batch =>
            collectors.SelectMany(collector => Enumerable.Range(0, 2).Select(_ => collector.Client.PostBatchForCountsAsync("glimmora", batch)))));

        Assert.Equal(300, answers.Sum(answer => answer.Stored));
        // Of the 6 copies one is stored and 5 are repeats. Only the sums are checked, because
        // which post gets there first is open.
        Assert.Equal(300 * 5, answers.Sum(answer => answer.Duplicates));
        using var check = CollectorStores.Open(options);
        // Counted in the database itself, so the collectors' answers are not the only evidence.
        Assert.Equal(300, await check.CountAsync(CancellationToken.None));
    }

    [Fact]
    public async Task Collector_processes_started_from_the_command_line_share_one_database()
    {
        var connection = (await _store.CreateAsync()).ConnectionString!;
        using var first = await CollectorProcess.StartAsync(["--port", "0", "--store", "postgres"], connection);
        // Started without --store: it must pick PostgreSQL from the connection string alone, or
        // the record posted to the first would not be found here.
        using var second = await CollectorProcess.StartAsync(["--port", "0"], connection);

        Assert.Equal((1, 0), await first.Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(WireRecords.Record(6, "s1"))));
        Assert.Single(await second.Client.GetEventsAsync("appId=glimmora"));
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("wrong password")]
    public void A_server_that_cannot_be_used_is_named_in_the_error_without_the_password(string fault)
    {
        const string password = "not-the-password-7f3a";
        // One case has nothing listening; the other reaches the running server and is turned down
        // at login.
        var port = fault == "closed port" ? ClosedPort() : server.Port;
        var options = new CollectorOptions
        {
            Port = 0,
            Store = StoreKind.Postgres,
            ConnectionString = $"Host=127.0.0.1;Port={port};Username=glimmora;Password={password};Database=postgres;Timeout=5",
        };

        // The error comes from Build, before the app is started.
        var error = Assert.Throws<EventDatabaseException>(() => CollectorApp.Build(options));

        Assert.Contains($"127.0.0.1:{port}", error.Message);
        // ToString also covers inner exceptions and the stack trace, where a connection string
        // could turn up as well.
        Assert.DoesNotContain(password, error.ToString());
    }

    /// <summary>
    /// Registers the collector as soon as it runs, so it is stopped even if the test fails later.
    /// </summary>
    private async Task<RunningCollector> StartAsync(CollectorOptions options)
    {
        var collector = await RunningCollector.StartAsync(options);
        _collectors.Add(collector);
        return collector;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is open, and the
        // listener closes on return, leaving the port closed.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }
}
