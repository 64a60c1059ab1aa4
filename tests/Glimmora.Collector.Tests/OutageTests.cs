/*
 * Takes the database away from a running collector and brings it back, checking what clients are
 * told and what ends up stored. The test plays the client's part: it keeps each refused batch and
 * posts it again after the restart. The log is recorded too, since an outage should leave two
 * lines from the middleware and not one per request.
 */
using System.Net;
using Glimmora.Collector.Outage;
using Glimmora.Collector.Tests.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Glimmora.Collector.Tests;

/// <summary>
/// A PostgreSQL server of its own, stopped in the middle: the shared one must keep serving the tests running beside.
/// </summary>
[Trait("Category", "Slow")]
public sealed class OutageTests : IAsyncLifetime, IAsyncDisposable
{
    /// <summary>
    /// Made for each test instance, so stopping it disturbs no other test.
    /// </summary>
    private readonly PostgresServer _server = new();

    public Task InitializeAsync() => _server.InitializeAsync();

    public Task DisposeAsync() => _server.DisposeAsync();

    // xunit 2 calls only IAsyncLifetime's DisposeAsync; any other owner gets the same tear-down.
    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    [Fact]
    public async Task While_the_database_is_down_batches_get_503_with_retry_after_and_are_stored_once_it_is_back()
    {
        var log = new RecordingLog();
        var options = await new PostgresTestStore(_server).CreateAsync();
        await using var app = await StartAsync(options, log);
        // Read after StartAsync, once the app is listening and its address is known.
        using var client = new HttpClient { BaseAddress = new Uri(app.Urls.Single()) };
        // The times differ by a millisecond each, so the twelve records are distinct and none
        // counts as a repeat of another.
        var batches = Enumerable.Range(0, 12)
            .Select(i => WireRecords.Batch(WireRecords.Record(6, "s1", eventDateMs: 1_700_000_000_000 + i)))
            .ToList();
        // Stored before the stop, which shows that the collector worked and leaves eleven batches
        // to be refused.
        await client.PostBatchForCountsAsync("glimmora", batches[0]);

        await _server.StopAsync();
        var kept = new List<string>();
        foreach (var batch in batches.Skip(1))
        {
            using var refused = await client.PostBatchAsync("glimmora", batch);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(StoreOutageMiddleware.RetryAfterSeconds), refused.Headers.RetryAfter?.Delta);
            kept.Add(batch);
        }
        // Pages need the store as well, and this request is counted with the refused batches.
        using (var page = await client.GetAsync("/"))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, page.StatusCode);
        }

        await _server.StartAgainAsync();
        foreach (var batch in kept)
        {
            // One stored and no duplicates shows that the refused post had left nothing behind.
            Assert.Equal((1, 0), await client.PostBatchForCountsAsync("glimmora", batch));
        }

        Assert.Equal(batches.Count, (await client.GetEventsAsync("appId=glimmora")).Count);
        var outageLines = log.Lines.Where(line => line.Category.Contains(nameof(StoreOutageMiddleware), StringComparison.Ordinal)).ToList();
        // Eleven batches and one page make the 12 requests in the closing line.
        Assert.Collection(outageLines,
            start => Assert.StartsWith("The event store cannot be used", start.Message),
            end => Assert.Contains("12 requests were answered 503 meanwhile", end.Message));
        // The outage must be logged below error level and without an exception attached.
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Error || line.Exception is not null);
    }

    private static async Task<WebApplication> StartAsync(Configuration.CollectorOptions options, RecordingLog log)
    {
        var app = CollectorApp.Build(options, logging: logging => logging.AddProvider(log));
        await app.StartAsync();
        return app;
    }
}
