/*
 * Closes whole engine sessions around a running analytics client and checks what is left behind.
 * Each test starts a session, adds the client component to a scene object, records events or
 * queues main-thread work, and leaves the using block to close the engine. It then inspects the
 * released threads, the static state or the database file, and in two tests starts a second engine
 * to show that it is independent of the first. The request queue is served by frames, so a test
 * decides through Frames what gets done before closing.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Glimmora.Analytics.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Threading;
using VarnokAnalytics.Plugins.Web;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Analytics.Tests.Facade;

/// <summary>The client's end with its engine: nothing left waiting, nothing carried into the next run.</summary>
[Collection(AnalyticsCollection.Name)]
public sealed class ShutdownTests : IDisposable
{
    private readonly ScriptedHttpServer _server = new(_ => 200);

    public void Dispose()
    {
        _server.Dispose();
        // The client and the queue are static state. Closing an engine leaves its queue refusing
        // work, so it is opened again for whatever test runs next.
        VarnokGameAnalytics.ResetStatics();
        EngineRequestQueue.Instance.Open();
    }

    /// <summary>
    /// A fixed 0.05 s per frame ties engine time to the frame count and not to the machine's speed:
    /// 20 frames make one second. Tests that reopen the database later pass their own data path.
    /// </summary>
    private static EngineSession Start(string? dataPath = null) => new(new EngineSessionOptions
    {
        DataPath = dataPath,
        FrameTime = 0.05f,
        FixFrameTime = true,
        Reachability = InternetReachability.ReachableViaLocalAreaNetwork,
    });

    private VarnokGameAnalytics AddClient(string? endpoint = null)
    {
        // The callback sets the app id and endpoint on the component before Initialize is called,
        // which depends on them.
        var analytics = new SceneObject("VarnokAnalytics").AddComponent<VarnokGameAnalytics>(a =>
        {
            a.appId = AnalyticsEnvironment.AppId;
            a.endPoint = endpoint ?? _server.Endpoint;
        });
        VarnokGameAnalytics.Initialize();
        return analytics;
    }

    [Fact]
    public async Task Closing_the_engine_frees_every_thread_waiting_on_the_main_thread_and_the_next_engine_starts_a_fresh_client()
    {
        string firstDatabase;
        Task<int> action;
        Task<Exception> request;
        EngineRequestQueue firstQueue;
        using (var first = Start())
        {
            firstQueue = EngineRequestQueue.Instance;
            AddClient();
            first.Frames(1);
            // The background client's store is a wrapper that opens the database elsewhere; Opened
            // gives the SQLite store inside, whose path identifies this run.
            firstDatabase = ((SQLiteEventStore)((BackgroundOpenedEventStore)VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient.EventStore).Opened).DBfileFullPath;
            VarnokGameAnalytics.RecordEvent(new ScreenEvent { ScreenName = "HomeScreen" });
            // The device event's post is queued first; no frame serves the queue from here on.
            Assert.True(SpinWait.SpinUntil(() => QueueHolds(1), TimeSpan.FromSeconds(10)), "the device event was never posted");

            // Work handed to the main thread that no frame will serve before the engine closes.
            action = Task.Run(() => MainThread.Run(() => 7));
            // Record.Exception turns the failure into the task's result, so awaiting it later
            // returns the exception instead of throwing it.
            request = Task.Run(() => Record.Exception(() => new EngineRequest(new Uri(_server.Endpoint + "/bulk")) { Method = "POST" }.GetResponse()));
            // Three items are the device event's post, the action and this request. Closing before
            // all are queued would not test waiting threads.
            Assert.True(SpinWait.SpinUntil(() => QueueHolds(3), TimeSpan.FromSeconds(10)), "the work never reached the queue");
        }

        // A thread still waiting fails the test with a time-out here.
        Assert.Equal(7, await action.WaitAsync(TimeSpan.FromSeconds(10)));
        // The two kinds of work end differently: the action was still run and returned 7, while
        // the request was given up with a connection failure.
        Assert.Equal(WebExceptionStatus.ConnectFailure, Assert.IsType<WebException>(await request.WaitAsync(TimeSpan.FromSeconds(10))).Status);
        Assert.Null(VarnokGameAnalyticsManager.GetInstanceOrNull());
        Assert.Null(AnalyticsPlatform.CurrentOrNull);
        Assert.False(VarnokGameAnalytics.IsInitialized);
        // The old queue must refuse work, since no frame would ever serve it and a caller could
        // wait forever.
        Assert.Throws<InvalidOperationException>(() => firstQueue.ExecuteOnMainThread(() => { }));

        using var second = Start();
        AddClient();
        second.Frames(1);
        var database = ((SQLiteEventStore)((BackgroundOpenedEventStore)VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient.EventStore).Opened).DBfileFullPath;
        Assert.NotEqual(firstDatabase, database);
        // A path inside the second session's folder shows that no store or path was carried over
        // in static state.
        Assert.StartsWith(second.DataPath, database, StringComparison.Ordinal);
        var served = Task.Run(() => MainThread.Run(() => 8));
        Assert.True(SpinWait.SpinUntil(() => QueueHolds(1), TimeSpan.FromSeconds(10)), "the work never reached the queue");
        // Frames have to be run here, on the test's thread, because the queued function completes
        // only when a frame serves it.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            second.Frames(1);
            return served.IsCompleted;
        }, TimeSpan.FromSeconds(10)), "the next engine does not serve its queue");
        Assert.Equal(8, await served);
    }

    [Fact]
    public void Events_still_in_memory_or_waiting_for_a_reply_when_the_engine_closes_are_kept_for_the_next_run()
    {
        using var folder = new TempFolder("glimmora-shutdown-");
        // Accepts connections and never answers: the device event's post is still waiting when the engine closes.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            using (var session = Start(folder.Path))
            {
                AddClient("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port);
                VarnokGameAnalytics.RecordEvent(new ScreenEvent { ScreenName = "HomeScreen" });
                session.Frames(4);
                // An empty queue shows that the post was already taken up by a frame, so closing
                // meets it waiting for a reply and not waiting in line.
                Assert.Equal(0, EngineRequestQueue.Instance.PendingCount);
            }

            using var store = new SQLiteEventStore(new MobileAnalyticsManagerConfig(), folder.Path);
            var kept = store.GetEvents(AnalyticsEnvironment.AppId, 30).Select(row => ModelEventJson.FromJson(row[1]).EventType).Order().ToList();
            // Order sorts by the enum's numeric value, so this list is in enum order and says
            // nothing about recording order.
            Assert.Equal([EventType.SESSION, EventType.DEVICE_EVENT, EventType.SCREEN], kept);
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void Every_event_recorded_up_to_the_last_frame_is_stored_when_the_engine_closes_and_nothing_of_it_reaches_the_next_engine()
    {
        using var folder = new TempFolder("glimmora-shutdown-");
        const int burst = 400;
        using (var session = Start(folder.Path))
        {
            AddClient();
            session.Frames(1);
            for (var i = 0; i < burst; i++)
            {
                VarnokGameAnalytics.RecordEvent(new ScreenEvent { ScreenName = "Screen" + i.ToString(CultureInfo.InvariantCulture) });
            }

            // Closed at once: no frame serves anything, and the thread pool has had no time to store the burst.
        }

        using (var store = new SQLiteEventStore(new MobileAnalyticsManagerConfig(), folder.Path))
        {
            var screens = store.GetEvents(AnalyticsEnvironment.AppId, 10_000)
                .Select(row => ModelEventJson.FromJson(row[1]))
                .Where(record => record.EventType == EventType.SCREEN)
                .Select(record => record.ScreenName)
                .ToHashSet();
            // Each name is different, so one lost event brings the set below 400. Duplicates would
            // not show. The limit of 10,000 leaves room for the session and device events stored
            // beside them.
            Assert.Equal(burst, screens.Count);
        }

        // A piece of the first run that ran late would fail this one with what it logs.
        using var next = Start(folder.Path);
        AddClient();
        // One second of engine time, in which leftovers of the first run would have a chance to
        // surface.
        next.Frames(20);
    }

    /// <summary>
    /// At least, not exactly: the tests poll this, and the count may move past the number between
    /// two polls.
    /// </summary>
    private static bool QueueHolds(int items) => EngineRequestQueue.Instance.PendingCount >= items;
}
