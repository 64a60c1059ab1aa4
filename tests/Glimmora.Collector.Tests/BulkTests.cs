/*
 * Tests the collector's /bulk endpoint over HTTP and checks through /events what was stored. The
 * tests are written once in the abstract class, and the nested OnSqlite and OnPostgres run them
 * against each kind of store. CollectorTest starts a collector on a fresh store before a test and
 * removes it afterwards, so a test can count on an empty event list at its start. PaddedBatch and
 * CountingStream supply bodies of a chosen length, sent with or without a declared size, to probe
 * the body limit.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

/// <summary>
/// Abstract, so xUnit runs nothing on this class itself; a new kind of store needs its own nested
/// subclass to be covered.
/// </summary>
public abstract class BulkTests(ITestStore store) : CollectorTest(store, SmallLimit)
{
    /// <summary>
    /// In bytes. It is a constant so that the base constructor call can use it; CollectorTest puts
    /// it into the options in place of the default limit.
    /// </summary>
    private const long SmallLimit = 4096;

    [Fact]
    public void Listens_on_loopback_only()
    {
        Assert.Equal("127.0.0.1", Collector.Address.Host);
    }

    [Fact]
    public async Task A_batch_is_stored_record_by_record_and_listed_newest_first()
    {
        var first = WireRecords.Record(1, "s1");
        var second = WireRecords.Record(6, "s1");
        var third = WireRecords.Record(3, "s2");
        using var response = await Client.PostBatchAsync("glimmora", WireRecords.Batch(first, second, third));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Without the filter by app id, this record would turn up as a fourth one in the list read
        // below.
        using (var other = await Client.PostBatchAsync("other-app", WireRecords.Batch(WireRecords.Record(2, "x"))))
        {
            Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        }

        var events = await Client.GetEventsAsync("appId=glimmora");

        // Exactly the records that were sent, every key kept, newest (last in the batch) first.
        Assert.Equal(
            [third.ToJsonString(), second.ToJsonString(), first.ToJsonString()],
            events.Select(record => record!.ToJsonString()));
        // Three records are stored for this app, so a count of two shows that the limit was
        // applied.
        Assert.Equal(2, (await Client.GetEventsAsync("appId=glimmora&limit=2")).Count);
        Assert.Single(await Client.GetEventsAsync("appId=other-app"));
    }

    [Fact]
    public async Task An_empty_batch_is_accepted_and_stores_nothing()
    {
        // The client posts an empty array when its first stored record alone is too large.
        using var response = await Client.PostBatchAsync("glimmora", "[]");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Empty(await Client.GetEventsAsync("appId=glimmora"));
    }

    [Theory]
    [InlineData("{\"eventName\":1}", "not an object")]
    [InlineData("[{\"eventName\":1}, 2]", "Record 1")]
    [InlineData("[[]]", "Record 0")]
    [InlineData("\"[]\"", "not a string")]
    [InlineData("[{\"eventName\":1}", "not valid JSON")]
    [InlineData("not json", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[{\"eventName\":1,\"sessionId\":\"\\ud800\"}]", "Record 0 holds text that is not valid Unicode at $.sessionId")]
    [InlineData("[{\"eventName\":1},{\"gameData\":{\"k\":[\"ok\",\"a\\udfffb\"]}}]", "Record 1 holds text that is not valid Unicode at $.gameData.k[1]")]
    [InlineData("[{\"\\ud800\":1}]", "$ (a key)")]
    public async Task A_body_that_is_not_an_array_of_objects_is_refused_and_nothing_is_stored(string body, string reason)
    {
        using var response = await Client.PostBatchAsync("glimmora", body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
        Assert.Empty(await Client.GetEventsAsync("appId=glimmora"));
    }

    [Theory]
    [InlineData("/bulk")]
    [InlineData("/bulk?appId=")]
    [InlineData("/bulk?appId=%20")]
    [InlineData("/bulk?other=1")]
    [InlineData("/bulk?appId=a&appId=b")]
    public async Task A_missing_or_empty_app_id_is_refused(string path)
    {
        // The body is valid, so the app id is the only reason left for a 400. PostBatchAsync is no
        // help here, as it writes exactly one appId into the address.
        using var response = await Client.PostAsync(path, CollectorClient.Json(WireRecords.Batch(WireRecords.Record(1, "s1"))));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("appId", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_declared_length_over_the_limit_is_refused_with_413_before_the_body_is_sent()
    {
        // 64 * 4096 makes 262,144 bytes. The stream is seekable, so its length is known and goes
        // out in the Content-Length header, which the server can judge without any of the body.
        var body = new CountingStream(Encoding.UTF8.GetBytes(PaddedBatch(64 * SmallLimit)), seekable: true);
        using var request = new HttpRequestMessage(HttpMethod.Post, "/bulk?appId=glimmora") { Content = new StreamContent(body) };
        request.Content.Headers.ContentType = new("application/json");
        // A client that waits for "100 Continue" never has to send a body the server refuses.
        request.Headers.ExpectContinue = true;

        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        // Zero bytes read means that the client got its refusal while it was still waiting to
        // send.
        Assert.Equal(0, body.BytesRead);
        Assert.Empty(await Client.GetEventsAsync("appId=glimmora"));
    }

    [Fact]
    public async Task A_chunked_body_over_the_limit_is_refused_with_413()
    {
        // One byte over the limit, 4097 in all. With no declared length, the server can notice the
        // excess only while it reads.
        var body = new CountingStream(Encoding.UTF8.GetBytes(PaddedBatch(SmallLimit + 1)), seekable: false);
        var content = new StreamContent(body);
        content.Headers.ContentType = new("application/json");

        using var response = await Client.PostAsync("/bulk?appId=glimmora", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Empty(await Client.GetEventsAsync("appId=glimmora"));
    }

    [Fact]
    public async Task A_body_of_exactly_the_limit_is_accepted()
    {
        // Together with the 4097-byte case this pins the limit down as inclusive.
        using var response = await Client.PostBatchAsync("glimmora", PaddedBatch(SmallLimit));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Single(await Client.GetEventsAsync("appId=glimmora"));
    }

    /// <summary>
    /// The first record has a number and a text where other types are usual, plus an unknown key.
    /// The second holds escaped NUL characters, which PostgreSQL text values cannot contain, yet
    /// both stores have to return it.
    /// </summary>
    [Theory]
    [InlineData("""{"eventName":"SCREEN","sessionId":7,"eventDateMS":"soon","extra":[1,2]}""")]
    [InlineData("""{"eventName":6,"sessionId":"a\u0000b","userId":"\u0000"}""")]
    public async Task Fields_of_unexpected_types_or_with_NUL_characters_are_kept_in_the_raw_record(string record)
    {
        using var response = await Client.PostBatchAsync("glimmora", $"[{record}]");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Compares the JSON text, so key order and the escapes must survive storage as well.
        Assert.Equal(record, Assert.Single(await Client.GetEventsAsync("appId=glimmora"))!.ToJsonString());
    }

    // One small record followed by spaces, so the body is exactly `length` bytes long.
    private static string PaddedBatch(long length)
    {
        const string record = "[{\"eventName\":1,\"sessionId\":\"s1\"}";
        // The text is ASCII, so characters equal bytes. For 4096 that is 33 for the record with
        // its opening bracket, 4062 spaces and 1 closing bracket. A length below 34 would ask for
        // a negative number of spaces and throw.
        return record + new string(' ', (int)length - record.Length - 1) + "]";
    }

    /// <summary>A body that counts what the client read of it; unseekable, its length is unknown and it goes out chunked.</summary>
    private sealed class CountingStream(byte[] bytes, bool seekable) : MemoryStream(bytes)
    {
        public long BytesRead { get; private set; }

        /// <summary>
        /// StreamContent declares a length only if the stream is seekable, so this flag alone
        /// switches between the two ways of sending.
        /// </summary>
        public override bool CanSeek => seekable;

        /// <summary>
        /// The array, span and asynchronous reads are all overridden, so a read is noticed
        /// whichever form the HTTP client uses.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Counted(base.Read(buffer, offset, count));

        public override int Read(Span<byte> buffer) => Counted(base.Read(buffer));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Counted(await base.ReadAsync(buffer, cancellationToken));

        public override async Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            Counted(await base.ReadAsync(buffer.AsMemory(offset, count), cancellationToken));

        private int Counted(int read)
        {
            BytesRead += read;
            return read;
        }
    }

    [Fact]
    public async Task Bytes_that_are_not_UTF_8_are_refused_and_an_escaped_surrogate_pair_is_stored()
    {
        // 0xFF cannot occur in UTF-8. It goes in as a raw byte through ByteArrayContent, because
        // encoding a string would always yield valid UTF-8.
        byte[] invalid = [.. Encoding.UTF8.GetBytes("[{\"eventName\":1,\"sessionId\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}]")];
        using (var content = new ByteArrayContent(invalid))
        {
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var refused = await Client.PostAsync("/bulk?appId=glimmora", content);
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
            Assert.Contains("Record 0 holds text that is not valid Unicode at $.sessionId", await refused.Content.ReadAsStringAsync());
        }

        // The two escapes are the high and low half of one character, U+1F600; either half alone
        // is refused, as the cases above show.
        using var stored = await Client.PostBatchAsync("glimmora", "[{\"eventName\":1,\"sessionId\":\"\\ud83d\\ude00\"}]");

        Assert.Equal(HttpStatusCode.OK, stored.StatusCode);
        Assert.Equal("\U0001F600", (await Client.GetEventsAsync("appId=glimmora")).Single()!["sessionId"]!.GetValue<string>());
    }

    public sealed class OnSqlite() : BulkTests(new SqliteTestStore());

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own PostgresTestStore around
    /// the server it is handed. Classes in the same collection do not run in parallel with one
    /// another.
    /// </summary>
    [Collection(PostgresCollection.Name)]
    public sealed class OnPostgres(PostgresServer server) : BulkTests(new PostgresTestStore(server));
}
