/*
 * Tests the static VarnokGameAnalytics facade without an engine, on a clock the tests move
 * themselves. A small subclass opens the protected hooks for awake, update and pause, and Frame
 * stands in for one engine frame: it advances the clocks, runs main-thread work and coroutines,
 * then ticks the facade. Awake must come before Initialize, and Initialize before events are
 * recorded. Records are stored on pool threads, so the tests wait for them instead of reading at
 * once.
 */
using System.Collections;
using System.Text.Json;
using Glimmora.Analytics.Tests.Support;
using VarnokAnalytics.Plugins.Threading;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;

namespace Glimmora.Analytics.Tests.Facade;

[Collection(AnalyticsCollection.Name)]
public sealed class FacadeTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// The environment sets up no main thread, because the constructor makes a pump that these
    /// tests drive by hand.
    /// </summary>
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);
    private readonly ScriptedHttpServer _server = new(_ => 200);
    /// <summary>
    /// Coroutines started through the pump land here; Frame advances each by one step and removes
    /// it when it ends.
    /// </summary>
    private readonly List<IEnumerator> _routines = new();
    private readonly MainThreadPump _pump;
    private readonly Analytics _analytics;

    public FacadeTests()
    {
        _pump = new MainThreadPump(0, _routines.Add);
        _analytics = new Analytics { appId = App, endPoint = _server.Endpoint };
    }

    public void Dispose()
    {
        // Let in-flight sends finish so no thread is left waiting on this main thread.
        for (var i = 0; i < 2000 && _routines.Count > 0; i++)
        {
            Frame(0);
            Thread.Sleep(1);
        }

        // The facade's statics go first, while the server and the environment they refer to still
        // exist.
        VarnokGameAnalytics.ResetStatics();
        _server.Dispose();
        _env.Dispose();
    }

    private sealed class Analytics : VarnokGameAnalytics
    {
        public bool Awake(TestPlatform platform) => Elect(platform);

        public void Update(float now) => Tick(now);

        public void Pause(bool paused) => HandleApplicationPause(paused);
    }

    /// <summary>One engine frame that moves both clocks by <paramref name="seconds"/>.</summary>
    private void Frame(float seconds)
    {
        _env.Platform.UnscaledTime += seconds;
        _env.Platform.Advance(TimeSpan.FromSeconds(seconds));
        // Runs before the coroutines, so a coroutine that queued work starts here gets its first
        // step in the same frame.
        _pump.Update(_env.Platform.UnscaledTime);
        // Walks backwards so that removing a finished routine doesn't shift those still to be
        // visited. A routine added during the walk goes to the end and waits for the next frame.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (!_routines[i].MoveNext())
            {
                _routines.RemoveAt(i);
            }
        }

        _analytics.Update(_env.Platform.UnscaledTime);
    }

    /// <summary>
    /// Reads the session records back from the background client's store, leaving out other event
    /// types. It requires an initialised manager.
    /// </summary>
    private List<ModelEvent> StoredSessionEvents() => VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient
        .EventStore.GetEvents(App, 1000).Select(r => ModelEventJson.FromJson(r[1]))
        .Where(r => r.EventType == EventType.SESSION).ToList();

    [Fact]
    public void The_facade_must_be_initialised_and_only_the_first_instance_is_kept()
    {
        Assert.True(_analytics.Awake(_env.Platform));
        Assert.False(new Analytics().Awake(_env.Platform));
        Assert.True(VarnokGameAnalytics.IsMainThread());

        var early = Assert.Throws<InvalidOperationException>(() => VarnokGameAnalytics.RecordEvent(new ScreenEvent()));
        Assert.Equal("VarnokAnalytics: REMEMBER THE SDK NEEDS TO BE MANUALLY INITIALIZED NOW", early.Message);

        VarnokGameAnalytics.Initialize();
        // Repeating the call must not start a second client; the wait below expects exactly one
        // posted request.
        VarnokGameAnalytics.Initialize();
        VarnokGameAnalytics.SetDeviceId("hash-1");
        VarnokGameAnalytics.RecordEvent(new ScreenEvent { ScreenName = "HomeScreen" });

        Assert.True(VarnokGameAnalytics.IsInitialized);
        Assert.Equal("hash-1", VarnokGameAnalytics.GetDeviceId());
        Assert.Equal("unknown", VarnokGameAnalytics.GetUserId());
        Assert.Equal(VarnokGameAnalyticsManager.GetInstance().Session.SessionId, VarnokGameAnalytics.GetSessionId());
        // The post needs main-thread frames, so the condition itself runs one on every check. Pump
        // returns true only so that the count is evaluated after it.
        AnalyticsEnvironment.WaitUntil(() => Pump() && _server.Requests.Count == 1, "the device event to be posted");
        Assert.Equal((int)EventType.DEVICE_EVENT, _server.Records().Single().GetProperty("eventName").GetInt32());

        VarnokGameAnalytics.GracefulShutdown();
        Assert.False(VarnokGameAnalytics.IsInitialized);
        // Shutting down ends the session but leaves the manager reachable, so its stop time can
        // still be read.
        Assert.NotNull(VarnokGameAnalyticsManager.GetInstance().Session.StopTime);
    }

    private bool Pump()
    {
        Frame(0.1f);
        return true;
    }

    [Fact]
    public void Update_events_follow_every_interval_after_the_first_frame_each_after_a_save()
    {
        var changes = new List<SessionChangedArgs>();
        // Subscribed before Initialize, since the first session is announced with an empty old id
        // and would otherwise be missed.
        VarnokGameAnalytics.SessionChangedEvent += (_, e) => changes.Add(e);
        _analytics.Awake(_env.Platform);
        VarnokGameAnalytics.Initialize();
        var session = VarnokGameAnalyticsManager.GetInstance().Session;

        // 130 frames of 0.5 s make 65 s: enough for the updates at 30.5 s and 60.5 s, but not for
        // a third at 90.5 s.
        for (var frame = 0; frame < 130; frame++)
        {
            Frame(0.5f);
        }

        Assert.Equal(new[] { (string.Empty, session.SessionId) }, changes.Select(c => (c.OldSessionId, c.NewSessionId)));
        AnalyticsEnvironment.WaitUntil(() => StoredSessionEvents().Count(e => e.SessionProgress == SessionProgress.UPDATE) == 2, "two updates");
        var updates = StoredSessionEvents().Where(e => e.SessionProgress == SessionProgress.UPDATE).OrderBy(e => e.TimestampUtc).ToList();
        // First frame at 0.5 s: updates at 30.5 s and 60.5 s; each carries the stop time and duration its save wrote.
        Assert.Equal(new long[] { 30, 60 }, updates.Select(u => u.TimestampUtc - 1740830400));
        Assert.Equal(updates.Select(u => u.TimestampUtc), updates.Select(u => u.StopTimestampUtc));
        // Durations are in milliseconds and keep the half second, while the timestamps above are
        // whole seconds: 30.5 s appears as 30500 here and as 30 there.
        Assert.Equal(new long?[] { 30500, 60500 }, updates.Select(u => u.SessionDuration));
        Assert.True(_env.Platform.Logged("Session update event is recorded with 30 interval."));
        var file = JsonDocument.Parse(File.ReadAllText(session.StoragePath)).RootElement;
        // The session file holds the latest save, the one made for the second update.
        Assert.Equal(60500, file.GetProperty("_duration").GetInt64());
    }

    [Fact]
    public void Backgrounding_past_the_timeout_ends_the_session_and_a_shorter_one_continues_it()
    {
        _analytics.Awake(_env.Platform);
        VarnokGameAnalytics.Initialize();
        Frame(0.5f);
        var first = VarnokGameAnalytics.GetSessionId();

        _analytics.Pause(true);
        // Only the platform clock moves and no frame runs, as for a suspended app. 29 s and 31 s
        // lie on either side of the session timeout.
        _env.Platform.Advance(TimeSpan.FromSeconds(29));
        _analytics.Pause(false);
        Assert.Equal(first, VarnokGameAnalytics.GetSessionId());

        _analytics.Pause(true);
        _env.Platform.Advance(TimeSpan.FromSeconds(31));
        _analytics.Pause(false);
        var second = VarnokGameAnalytics.GetSessionId();
        Assert.NotEqual(first, second);

        AnalyticsEnvironment.WaitUntil(() => StoredSessionEvents().Count == 3, "start, end, start");
        // Each record is stored by its own thread-pool item, so the stored order of END and START may vary.
        var events = StoredSessionEvents();
        var seen = events.Select(e => (e.SessionProgress, e.SessionId!)).ToHashSet();
        Assert.Equal(new[] { (SessionProgress.START, first), (SessionProgress.END, first), (SessionProgress.START, second) }.ToHashSet(), seen);
        // The first session saw one 0.5 s frame before it was paused. The 29 s it spent in the
        // background, although it was continued afterwards, don't count towards its 500 ms.
        Assert.Equal(500, events.Single(e => e.SessionProgress == SessionProgress.END).SessionDuration);
    }
}
