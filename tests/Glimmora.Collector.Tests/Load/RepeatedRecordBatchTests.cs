using System.Diagnostics;
using System.Globalization;
using Glimmora.Collector.Tests.Stores;
using Xunit.Abstractions;

namespace Glimmora.Collector.Tests.Load;

/// <summary>
/// One batch of 150,000 identical records, just under the body limit: one of them is stored and the rest are counted
/// as repeats. Writes the time the post took; the figure is not a pass mark.
/// </summary>
[Trait("Category", "Slow")]
public abstract class RepeatedRecordBatchTests(ITestStore store, ITestOutputHelper output) : CollectorTest(store)
{
    private const int Records = 150_000;

    [Fact]
    public async Task A_batch_of_one_record_repeated_stores_it_once()
    {
        var batch = "[" + string.Join(',', Enumerable.Repeat("{}", Records)) + "]";
        Assert.True(batch.Length < Options.MaxBodyBytes);

        var clock = Stopwatch.StartNew();
        var counts = await Client.PostBatchForCountsAsync("glimmora", batch);
        clock.Stop();

        Assert.Equal((1, Records - 1), counts);
        Assert.Single(await Client.GetEventsAsync("appId=glimmora"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{GetType().Name}: {Records} identical records ({batch.Length} bytes) in {clock.Elapsed.TotalSeconds:F2} s"));
    }

    public sealed class OnSqlite(ITestOutputHelper output) : RepeatedRecordBatchTests(new SqliteTestStore(), output);

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server, ITestOutputHelper output) : RepeatedRecordBatchTests(new PostgresTestStore(server), output);
}
