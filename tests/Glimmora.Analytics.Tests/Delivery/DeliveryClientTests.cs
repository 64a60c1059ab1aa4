/*
 * Drives DeliveryClient against a scripted local HTTP server, with its events held either in a
 * SQLite store under the test environment's data path or in memory. A typical test builds a server
 * and a client through the helpers, puts numbered events into the store, calls AttemptDelivery,
 * and then compares the requests received, the rows left and the errors the owner recorded. The
 * number n in an event's attributes travels as gameData.n, which tells the tests which events were
 * sent or kept. Servers and clients share one disposal list whose order matters, and the
 * environment goes last.
 */
using System.Net;
using System.Text.Json;
using Glimmora.Analytics.Tests.Support;
using VarnokAnalytics.Plugins.Network;
using VarnokAnalytics.Plugins.Web;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Delivery;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Delivery;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// reachability set on the environment is read back through the static PlatformNetworkReachability.
/// </summary>
[Collection(AnalyticsCollection.Name)]
public sealed class DeliveryClientTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    private readonly AnalyticsEnvironment _env = new();
    private readonly RecordingOwner _owner = new();
    /// <summary>
    /// Disposed from front to back. Servers are inserted at index 0 and clients are appended, so
    /// the servers stop before a client is closed.
    /// </summary>
    private readonly List<IDisposable> _disposables = new();

    public void Dispose()
    {
        foreach (var disposable in _disposables)
        {
            // The closing test disposes its clients itself, so DeliveryClient.Dispose has to
            // accept a second call here.
            disposable.Dispose();
        }

        // The SQLite files of the clients live under the environment's data path, so it is
        // released only after they are closed.
        _env.Dispose();
    }

    /// <summary>
    /// The inMemory flag both picks the store and is passed to the client, so the two cannot
    /// disagree. Errors and the fallback client go through the shared _owner.
    /// </summary>
    private DeliveryClient Client(string endpoint, bool inMemory = false, MobileAnalyticsManagerConfig? config = null)
    {
        config ??= AnalyticsEnvironment.Config();
        var context = new ClientContext(App);
        var store = inMemory ? (IEventStore)new InMemoryEventStore(config) : new SQLiteEventStore(config, _env.DataPath);
        var client = new DeliveryClient(config, context, endpoint, _owner, inMemory, store);
        _disposables.Add(client);
        return client;
    }

    /// <summary>
    /// The script's result is the status to reply with, or ScriptedHttpServer.Drop to give no HTTP
    /// reply at all.
    /// </summary>
    private ScriptedHttpServer Server(Func<int, int> script)
    {
        var server = new ScriptedHttpServer(script);
        _disposables.Insert(0, server);
        return server;
    }

    /// <summary>
    /// Produces the text a store row holds. Padding lengthens the screen name by that many
    /// characters, so a padding of 2000 alone makes the text longer than 2000 characters.
    /// </summary>
    private static string Stored(int n, int padding = 0)
    {
        var record = new ModelEvent { EventType = EventType.SCREEN, SessionId = "s", ScreenName = new string('p', padding) };
        record.Attributes["n"] = n;
        return ModelEventJson.ToStoredJson(record);
    }

    /// <summary>
    /// Writes straight to the store, past the client's own queue, so the rows are there before the
    /// first attempt. Fill(client, 3) stores n = 0, 1 and 2 in that order.
    /// </summary>
    private static void Fill(DeliveryClient client, int count, int from = 0)
    {
        for (var i = from; i < from + count; i++)
        {
            client.EventStore.PutEvent(Stored(i), App);
        }
    }

    /// <summary>
    /// Keeps the order in which the server lists the records, so comparisons also check the sending
    /// order. A record without gameData.n makes GetProperty throw and fails the test.
    /// </summary>
    private static List<int> Numbers(ScriptedHttpServer server) =>
        server.Records().Select(r => r.GetProperty("gameData").GetProperty("n").GetInt32()).ToList();

    [Fact]
    public void Thirty_one_events_go_out_as_thirty_then_one_in_the_wire_form()
    {
        var server = Server(_ => 200);
        var client = Client(server.Endpoint);
        Fill(client, 31);

        // One attempt takes at most 30 events here, so 31 rows need two attempts: 30, then the
        // remaining 1.
        client.AttemptDelivery();
        client.AttemptDelivery();

        var requests = server.Requests.ToList();
        Assert.Equal(new[] { 30, 1 }, requests.Select(r => JsonDocument.Parse(r.Body).RootElement.GetArrayLength()));
        Assert.Equal(Enumerable.Range(0, 31), Numbers(server));
        Assert.All(requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/bulk?appId=" + App, r.Target);
            Assert.Equal("application/json", r.Headers["Content-Type"]);
        });
        var first = server.Records()[0];
        // The 46 record keys plus eventSequence. Unset fields such as stage1 are sent as null and
        // not left out, so the count does not depend on the event.
        Assert.Equal(47, first.EnumerateObject().Count());
        Assert.Equal(JsonValueKind.Null, first.GetProperty("stage1").ValueKind);
        Assert.DoesNotContain('\n', requests[0].Body);
        Assert.Equal(0, client.EventStore.NumberOfEvents(App));
        Assert.True(_env.Platform.Logged("Analytics client successfully delivered 30 events to service. Delete those events from local storage."));
    }

    [Fact]
    public void An_event_that_alone_reaches_the_request_limit_stays_while_the_others_go()
    {
        var server = Server(_ => 200);
        var client = Client(server.Endpoint, config: AnalyticsEnvironment.Config(c => c.MaxRequestSize = 2000));
        client.EventStore.PutEvent(Stored(0), App);
        client.EventStore.PutEvent(Stored(1, padding: 2000), App);
        client.EventStore.PutEvent(Stored(2), App);
        client.EventStore.PutEvent(Stored(3), App);

        // Numbers gathers the records of both attempts. The test therefore fixes the order 0, 2, 3
        // and the absence of 1, but not how the attempts split them.
        client.AttemptDelivery();
        client.AttemptDelivery();

        Assert.Equal(new[] { 0, 2, 3 }, Numbers(server));
        var left = Assert.Single(client.EventStore.GetEvents(App, 30));
        // Index 1 of a row is the stored text. Attributes read back from JSON are JsonElement
        // values; any other type gives -1, which fails the comparison.
        Assert.Equal(1, ModelEventJson.FromJson(left[1]).Attributes["n"] is JsonElement n ? n.GetInt32() : -1);
    }

    /// <summary>
    /// The two counts add up to 3 in each case, so no event vanishes unreported: a 400 removes the
    /// batch and hands it to the owner as undelivered, while a 500 or a dropped connection leaves
    /// it in the database and reports none.
    /// </summary>
    [Theory]
    [InlineData(400, 0, 3)]
    [InlineData(500, 3, 0)]
    [InlineData(ScriptedHttpServer.Drop, 3, 0)]
    public void Failed_replies_keep_the_batch_except_a_final_400(int reply, int keptInDatabase, int reportedUndelivered)
    {
        var server = Server(_ => reply);
        var client = Client(server.Endpoint);
        Fill(client, 3);

        client.AttemptDelivery();

        // One attempt means one request; the client does not retry within it.
        Assert.Single(server.Requests);
        Assert.Equal(keptInDatabase, client.EventStore.NumberOfEvents(App));
        var error = Assert.Single(_owner.Errors);
        Assert.Equal("Analytics Service returned an error.", error.ErrorMessage);
        Assert.IsType<HttpErrorResponseException>(error.Exception);
        Assert.Equal(reportedUndelivered, error.UndeliveredEvents.Count);
    }

    [Fact]
    public void The_in_memory_client_moves_what_the_server_refuses_to_the_database()
    {
        var server = Server(_ => 500);
        var background = Client(server.Endpoint);
        // The fallback reaches the database through the owner, so this has to be set before the
        // in-memory client attempts delivery.
        _owner.BackgroundDeliveryClient = background;
        var memory = Client(server.Endpoint, inMemory: true);
        Fill(memory, 3);

        memory.AttemptDelivery();

        Assert.Equal(0, memory.EventStore.NumberOfEvents(App));
        Assert.Equal(3, background.EventStore.NumberOfEvents(App));
        Assert.True(_env.Platform.Logged("Fallback in-memory action worked for 3 events."));
        // Only the refused request was made: the background client stores the moved events without
        // sending them during this attempt.
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_stores_every_event_still_queued_first_and_nothing_touches_the_closed_store(bool inMemory)
    {
        // With the network reported as down, no event can leave by delivery, so what the database
        // holds at the end is exactly what closing saved.
        _env.Platform.InternetReachability = NetworkReachability.NotReachable;
        var background = Client("http://127.0.0.1:9");
        _owner.BackgroundDeliveryClient = background;
        // In the false case client and background are the same object, and a single Dispose closes
        // both the queue and the database.
        var client = inMemory ? Client("http://127.0.0.1:9", inMemory: true) : background;
        // More than one fallback's worth already in memory: memory goes with the client.
        var held = inMemory ? DeliveryClient.MAX_ALLOWED_SELECTS + 10 : 0;
        Fill(client, held);
        const int queued = 50;
        for (var i = 0; i < queued; i++)
        {
            // Numbering continues after the held events, so the complete set is 0 to held + 49
            // without gaps.
            client.EnqueueEventsForDelivery(ModelEventJson.FromJson(Stored(held + i)));
        }

        // The order matters for the in-memory case: its events move into the background client's
        // database, which must still be open while that happens.
        client.Dispose();
        if (inMemory)
        {
            background.Dispose();
        }

        // A new store on the same path sees only what really reached the file. The limit of 1000
        // below has to stay above held + queued, and both sides are sorted as text, so "10" comes
        // before "2" in each.
        using var reopened = new SQLiteEventStore(AnalyticsEnvironment.Config(), _env.DataPath);
        var numbers = reopened.GetEvents(App, 1000)
            .Select(row => ModelEventJson.FromJson(row[1]).Attributes["n"].ToString()).Order().ToList();
        Assert.Equal(Enumerable.Range(0, held + queued).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), numbers);
        Assert.DoesNotContain(_env.Platform.Lines, line => line.Contains(nameof(ObjectDisposedException), StringComparison.Ordinal));
        Assert.DoesNotContain(_owner.Errors, error => error.Exception is ObjectDisposedException);
        // Once closed, the client refuses a new event with an exception instead of dropping it
        // silently.
        Assert.Throws<ObjectDisposedException>(() => client.EnqueueEventsForDelivery(ModelEventJson.FromJson(Stored(0))));
    }

    [Fact]
    public void With_no_server_nothing_is_deleted_and_a_later_attempt_delivers_everything()
    {
        int port;
        // Starting and closing a server yields a port that nothing listens on, which the later
        // server then takes over.
        using (var gone = new ScriptedHttpServer(_ => 200))
        {
            port = gone.Port;
        }

        var client = Client("http://127.0.0.1:" + port);
        Fill(client, 5);
        // The second failure shows that the first one left the client able to try again: two
        // errors, and still five rows.
        client.AttemptDelivery();
        client.AttemptDelivery();
        Assert.Equal(5, client.EventStore.NumberOfEvents(App));
        Assert.Equal(2, _owner.Errors.Count);

        var server = new ScriptedHttpServer(_ => 200, port);
        // Added by hand because Server() cannot take a port; index 0 keeps servers ahead of
        // clients on disposal.
        _disposables.Insert(0, server);
        client.AttemptDelivery();

        Assert.Equal(Enumerable.Range(0, 5), Numbers(server));
        Assert.Equal(0, client.EventStore.NumberOfEvents(App));
    }

    [Fact]
    public void Without_network_attempts_fail_fast_and_keep_the_events()
    {
        var server = Server(_ => 200);
        var client = Client(server.Endpoint);
        Fill(client, 2);
        _env.Platform.InternetReachability = NetworkReachability.NotReachable;

        client.AttemptDelivery();

        // The reachability check comes before any connection: the server is running and would have
        // answered 200.
        Assert.Empty(server.Requests);
        Assert.Equal(2, client.EventStore.NumberOfEvents(App));
        var error = Assert.Single(_owner.Errors);
        var network = Assert.IsType<WebException>(error.Exception);
        Assert.Equal(("Network Unavailable", WebExceptionStatus.ConnectFailure), (network.Message, network.Status));
        Assert.Equal(NetworkStatus.NotReachable, PlatformNetworkReachability.NetworkStatus);
    }

    [Fact]
    public void An_unreadable_stored_text_is_dropped_with_the_next_successful_batch()
    {
        var server = Server(_ => 200);
        var client = Client(server.Endpoint);
        client.EventStore.PutEvent(Stored(0), App);
        // The bad row is left out of the request but deleted with its batch, so it cannot come
        // back in each later attempt.
        client.EventStore.PutEvent("{ broken", App);
        client.EventStore.PutEvent(Stored(2), App);

        client.AttemptDelivery();

        Assert.Equal(new[] { 0, 2 }, Numbers(server));
        Assert.Equal(0, client.EventStore.NumberOfEvents(App));
        Assert.True(_env.Platform.Logged("Could not load event from event store, discarding."));
    }

    [Fact]
    public void An_attempt_that_reads_only_empty_texts_does_not_block_later_attempts()
    {
        var server = Server(_ => 200);
        var client = Client(server.Endpoint);
        client.EventStore.PutEvent(string.Empty, App);

        // With nothing to send, the attempt ends without a request. It must leave no state behind
        // that stops the next one, which sends event 1 and clears both rows.
        client.AttemptDelivery();
        Assert.Empty(server.Requests);

        client.EventStore.PutEvent(Stored(1), App);
        client.AttemptDelivery();

        Assert.Equal(new[] { 1 }, Numbers(server));
        Assert.Equal(0, client.EventStore.NumberOfEvents(App));
    }

    [Fact]
    public void Turkish_and_html_sensitive_text_is_stored_and_sent_as_itself_while_escaped_older_rows_still_go()
    {
        const string text = "Şimdi çığ düştü <b>&</b> 'ok' +1";
        var server = Server(_ => 200);
        var client = Client(server.Endpoint);
        // A row stored before the client wrote characters as themselves.
        client.EventStore.PutEvent("{\"eventName\":6,\"screenName\":\"\\u015Eimdi \\u003Cb\\u003E\\u0026\\u0027\\u002B\",\"gameData\":{\"n\":0}}", App);
        var record = new ModelEvent { EventType = EventType.SCREEN, SessionId = "s", ScreenName = text };
        record.Attributes["n"] = 1;
        Assert.True(client.StoreEvent(record));

        // Row 1 is the second one put in, after the escaped older row; its index 1 is the text.
        var stored = client.EventStore.GetEvents(App, 30)[1][1];
        Assert.Contains(text, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u", stored, StringComparison.Ordinal);
        client.AttemptDelivery();

        Assert.Equal(new[] { 0, 1 }, Numbers(server));
        Assert.Equal(new[] { "Şimdi <b>&'+", text }, server.Records().Select(r => r.GetProperty("screenName").GetString()));
        // Checked on the raw body, because the parsed comparison above would pass for escaped text
        // too.
        Assert.Contains(text, Assert.Single(server.Requests).Body, StringComparison.Ordinal);
        Assert.Equal(0, client.EventStore.NumberOfEvents(App));
    }

    /// <summary>
    /// A trailing slash on the endpoint must not double, and a path such as /api must survive;
    /// resolving "/bulk" as a relative Uri would replace that path.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/bulk?appId=a1")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/bulk?appId=a1")]
    [InlineData("http://host/api", "http://host/api/bulk?appId=a1")]
    [InlineData("http://host/api/", "http://host/api/bulk?appId=a1")]
    public void The_url_is_the_endpoint_one_slash_bulk_and_the_app_id(string endpoint, string expected)
    {
        var url = VarnokGameAnalyticsSDK.Http.UrlComposer.ComposeUrl(new Uri(endpoint), "/bulk",
            new Dictionary<string, string?> { ["appId"] = "a1" });

        Assert.Equal(expected, url.ToString());
    }
}
