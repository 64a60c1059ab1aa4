/*
 * Runs many recording threads against a server that fails at random and proves that each event
 * ends up accepted or still stored. The main thread starts the background runner's work over and
 * over while the recorders run, until all events have arrived or the time is up. Afterwards each
 * event's id, kept in its first stage, is looked up in the requests answered with 200 and in the
 * database.
 */
using Glimmora.Analytics.Tests.Support;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using Xunit.Abstractions;

namespace Glimmora.Analytics.Tests.Soak;

[Collection(AnalyticsCollection.Name)]
[Trait("Category", TestCategories.Slow)]
public sealed class DeliverySoakTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// 8 threads with 1250 events each make 10,000 distinct ids.
    /// </summary>
    private const int Threads = 8;
    private const int EventsPerThread = 1250;

    private readonly AnalyticsEnvironment _env = new();
    private readonly ITestOutputHelper _output;

    public DeliverySoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void No_event_is_lost_while_the_server_mixes_successes_errors_and_dropped_connections()
    {
        // The fixed seed repeats the sequence of replies, though thread timing still decides which
        // request gets which reply.
        var random = new Random(20250301);
        var replyLock = new object();
        using var server = new ScriptedHttpServer(_ =>
        {
            // Random is not thread-safe, so concurrent calls of the script have to take turns.
            lock (replyLock)
            {
                // Rolls 0 to 5 succeed, 6 and 7 give a 500, and 8 and 9 drop the connection: 60,
                // 20 and 20 percent.
                var roll = random.Next(10);
                return roll < 6 ? 200 : roll < 8 ? 500 : ScriptedHttpServer.Drop;
            }
        });
        // Room for the whole backlog, so that the database size limit does not interfere with the
        // count of lost events.
        var config = AnalyticsEnvironment.Config(c => c.MaxDBSize = 64 * 1024 * 1024);
        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, server.Endpoint, config);
        var store = manager.BackgroundDeliveryClient.EventStore;

        var recorders = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < EventsPerThread; i++)
            {
                // Thread and index form a unique id such as "3-17", which is later read back as
                // stage1.
                var special = new SpecialEvent { EventName = "Soak", StageFirst = t + "-" + i };
                special.AddAttribute("Seq", i);
                manager.RecordEvent(special);
            }
        })).ToList();
        recorders.ForEach(r => r.Start());

        // The background runner's 3 s tick, compressed.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (DateTime.UtcNow < deadline)
        {
            manager.BackgroundRunner.StartWork();
            Thread.Sleep(10);
            // An empty store is not enough to stop, because recorded events may not have reached
            // it yet; the count of distinct accepted ids covers those. Running into the deadline
            // is no failure by itself, as the checks below also accept events still stored.
            if (recorders.All(r => !r.IsAlive) && store.NumberOfEvents(App) == 0
                && Stored(server).Distinct().Count() >= Threads * EventsPerThread)
            {
                break;
            }
        }

        recorders.ForEach(r => r.Join());
        var accepted = Stored(server);
        // OfType drops the null first stage of events that are not soak events, such as those the
        // client records itself.
        var remaining = store.GetEvents(App, int.MaxValue)
            .Select(row => ModelEventJson.FromJson(row[1]).StageFirst)
            .OfType<string>()
            .ToHashSet();
        var expected = Enumerable.Range(0, Threads)
            .SelectMany(t => Enumerable.Range(0, EventsPerThread).Select(i => t + "-" + i))
            .ToHashSet();
        var acceptedUnique = accepted.ToHashSet();
        // An event is lost only if it is in neither place. Being in both is allowed.
        var lost = expected.Where(id => !acceptedUnique.Contains(id) && !remaining.Contains(id)).ToList();

        var replies = server.Requests.GroupBy(r => r.Reply).ToDictionary(g => g.Key, g => g.Count());
        _output.WriteLine($"requests: {server.Requests.Count} (200: {replies.GetValueOrDefault(200)}, 500: {replies.GetValueOrDefault(500)}, dropped: {replies.GetValueOrDefault(ScriptedHttpServer.Drop)})");
        _output.WriteLine($"records received in any reply: {server.Records().Count}");
        _output.WriteLine($"accepted records: {accepted.Count}, unique: {acceptedUnique.Count}, duplicates: {accepted.Count - acceptedUnique.Count}, still stored: {remaining.Count}, lost: {lost.Count}");

        Assert.Empty(lost);
        // Counts an id that was accepted and is also still stored only once, so the sum must be
        // exactly 10,000. An unexpected id would break it too.
        Assert.Equal(expected.Count, acceptedUnique.Count + remaining.Count(id => !acceptedUnique.Contains(id)));
    }

    // Soak events accepted by the server with a 200, duplicates included.
    private static List<string> Stored(ScriptedHttpServer server) => server.Requests
        .Where(r => r.Reply == 200)
        .SelectMany(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.EnumerateArray())
        .Where(e => e.GetProperty("specialEventName").ValueKind == System.Text.Json.JsonValueKind.String)
        .Select(e => e.GetProperty("stage1").GetString()!)
        .ToList();
}
