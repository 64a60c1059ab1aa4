/*
 * Checks that records outlive the collector that stored them and are still recognised as
 * duplicates afterwards. The test starts two collectors in turn on the same options, and the store
 * is disposed after both have stopped.
 */
using System.Net;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

public abstract class PersistenceTests(ITestStore store) : IAsyncLifetime
{
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await store.DisposeAsync();

    [Fact]
    public async Task Records_survive_a_restart_on_the_same_store_and_stay_stored_once()
    {
        var options = await store.CreateAsync();
        var sent = WireRecords.Batch(WireRecords.Record(4, "s1"));

        // The block stops the first collector before the second one starts, so nothing can be
        // carried over except through the database.
        await using (var first = await RunningCollector.StartAsync(options))
        {
            using var response = await first.Client.PostBatchAsync("glimmora", sent);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        await using var second = await RunningCollector.StartAsync(options);
        // The schema is already there: a second start only checks it.
        var answer = await second.Client.PostBatchForCountsAsync("glimmora", sent);

        Assert.Equal((0, 1), answer);
        // Putting the brackets back around the single record must give the posted batch, character
        // for character.
        Assert.Equal(sent, "[" + Assert.Single(await second.Client.GetEventsAsync("appId=glimmora"))!.ToJsonString() + "]");
    }

    public sealed class OnSqlite() : PersistenceTests(new SqliteTestStore());

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : PersistenceTests(new PostgresTestStore(server));
}
