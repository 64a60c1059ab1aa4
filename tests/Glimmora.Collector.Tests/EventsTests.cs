/*
 * Checks the query rules of the events endpoint: the default and the largest page size, and the
 * queries it refuses. The tests are written once in the abstract class and run on SQLite and
 * PostgreSQL through the nested classes.
 */
using System.Net;
using System.Text.Json.Nodes;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

public abstract class EventsTests(ITestStore store) : CollectorTest(store)
{
    [Fact]
    public async Task The_limit_defaults_to_100_and_stops_at_1000()
    {
        // One record more than the largest page, numbered 0 to 1000 so that n tells which ones
        // came back.
        var records = Enumerable.Range(0, 1001)
            .Select(i => new JsonObject { ["eventName"] = 6, ["n"] = i })
            .ToArray();
        using (var response = await Client.PostBatchAsync("glimmora", WireRecords.Batch(records)))
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }

        var byDefault = await Client.GetEventsAsync("appId=glimmora");
        var atMost = await Client.GetEventsAsync("appId=glimmora&limit=5000");

        Assert.Equal(100, byDefault.Count);
        Assert.Equal(1000, byDefault[0]!["n"]!.GetValue<int>());
        Assert.Equal(1000, atMost.Count);
        // The newest 1000 run from n = 1000 down to 1, so only record 0 is cut off. A limit that
        // is too high is lowered, while zero or less is refused.
        Assert.Equal(1, atMost[^1]!["n"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("limit=5")]
    [InlineData("appId=&limit=5")]
    [InlineData("appId=glimmora&limit=0")]
    [InlineData("appId=glimmora&limit=-3")]
    [InlineData("appId=glimmora&limit=ten")]
    public async Task A_bad_query_is_refused(string query)
    {
        using var response = await Client.GetAsync($"/events?{query}");

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    public sealed class OnSqlite() : EventsTests(new SqliteTestStore());

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : EventsTests(new PostgresTestStore(server));
}
