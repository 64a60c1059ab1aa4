/*
 * Checks that a record is stored once per app and that the answer to each post reports how many
 * records were new and how many were duplicates, as a pair in that order. One test posts
 * overlapping batches in sequence, the other posts one batch from many clients at the same time.
 * The nested classes run both on SQLite and PostgreSQL.
 */
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

public abstract class DuplicateTests(ITestStore store) : CollectorTest(store)
{
    [Fact]
    public async Task A_record_sent_again_is_stored_once_per_app_and_the_answer_counts_it()
    {
        var a = WireRecords.Record(1, "s1").ToJsonString();
        var b = WireRecords.Record(6, "s1").ToJsonString();
        var c = WireRecords.Record(6, "s2").ToJsonString();
        var d = WireRecords.Record(3, "s3").ToJsonString();
        // Same content, other bytes: a client that writes its keys in another order sends another record.
        const string original = """{"eventName":1,"sessionId":"s1"}""";
        const string reordered = """{"sessionId":"s1","eventName":1}""";

        Assert.Equal((2, 0), await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(a, b)));
        // b is known from the post before and c is new. Each expected pair depends on the posts
        // above it, so their order matters.
        Assert.Equal((1, 1), await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(b, c)));
        Assert.Equal((0, 3), await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(a, b, c)));
        // Copies within one batch count too: the first d is stored, the second is its duplicate.
        Assert.Equal((1, 1), await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(d, d)));
        Assert.Equal((1, 0), await Client.PostBatchForCountsAsync("other-app", WireRecords.Batch(a)));
        Assert.Equal((2, 0), await Client.PostBatchForCountsAsync("glimmora", WireRecords.Batch(original, reordered)));
        Assert.Equal((0, 0), await Client.PostBatchForCountsAsync("glimmora", "[]"));

        var events = await Client.GetEventsAsync("appId=glimmora");
        // Newest first, also within a batch: reordered was the last record stored.
        Assert.Equal(
            [reordered, original, d, c, b, a],
            events.Select(e => e!.ToJsonString()));
        Assert.Single(await Client.GetEventsAsync("appId=other-app"));
    }

    [Fact]
    public async Task The_same_batch_posted_by_many_clients_at_once_is_stored_once()
    {
        var batch = WireRecords.Batch([.. Enumerable.Range(0, 30).Select(i => WireRecords.Record(6, $"s{i}"))]);

        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Client.PostBatchForCountsAsync("glimmora", batch)));

        // Which client gets to store a record is left open, so only the sums are fixed: 12 × 30 =
        // 360 records sent, 30 stored and 330 duplicates.
        Assert.Equal(30, answers.Sum(answer => answer.Stored));
        Assert.All(answers, answer => Assert.Equal(30, answer.Stored + answer.Duplicates));
        Assert.Equal(30, (await Client.GetEventsAsync("appId=glimmora&limit=1000")).Count);
    }

    public sealed class OnSqlite() : DuplicateTests(new SqliteTestStore());

    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : DuplicateTests(new PostgresTestStore(server));
}
