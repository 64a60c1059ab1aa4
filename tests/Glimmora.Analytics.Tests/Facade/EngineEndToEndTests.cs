/*
 * Runs the analytics behaviour in a headless engine session and follows its events to a scripted
 * HTTP server. The test thread plays the main thread: RunUntil steps frames until a condition
 * holds, which serves the web requests that background threads hand over. Teardown first lets the
 * stored events drain, then closes the session, and finally clears the process-wide state that
 * later tests would otherwise inherit.
 */
using Glimmora.Analytics.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;
using Microsoft.Data.Sqlite;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Threading;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Events;

namespace Glimmora.Analytics.Tests.Facade;

/// <summary>The client inside a headless engine: its behaviour, the dispatcher and the engine's web requests.</summary>
[Collection(AnalyticsCollection.Name)]
public sealed class EngineEndToEndTests : IDisposable
{
    private readonly ScriptedHttpServer _server = new(_ => 200);
    private readonly EngineSession _session = new(new EngineSessionOptions
    {
        FrameTime = 0.05f,
        FixFrameTime = true,
        Seed = null,
        Reachability = InternetReachability.ReachableViaLocalAreaNetwork,
    });

    public void Dispose()
    {
        // Serve what background threads still wait for, then tear down.
        RunUntil(() => VarnokGameAnalyticsManager.GetInstanceOrNull() == null || Idle(), 5);
        // The static state is reset even if closing the session throws, so one failure doesn't
        // spread to later tests.
        try
        {
            _session.Dispose();
        }
        finally
        {
            ResetClient();
        }
    }

    /// <summary>
    /// Clears statics that outlive the session. Emptying the SQLite pools closes idle pooled
    /// connections, which would otherwise keep the database file open.
    /// </summary>
    private void ResetClient()
    {
        VarnokGameAnalytics.ResetStatics();
        EngineRequestQueue.Instance.Clear();
        MainThread.Set(null);
        ClientContext.ResetCache();
        HookedPlatformInfo.Reset();
        AnalyticsPlatform.Set(null);
        _server.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// True once the background store is empty. It needs an existing manager, which is why Dispose
    /// tests for null first.
    /// </summary>
    private static bool Idle() =>
        VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient.EventStore.NumberOfEvents(AnalyticsEnvironment.AppId) == 0;

    /// <summary>
    /// Steps the engine until the condition holds, or returns false after the given real time. Each
    /// pass adds 0.05 s of engine time but sleeps only about 1 ms, so delays measured on the engine
    /// clock pass much faster than real ones.
    /// </summary>
    private bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            _session.Frames(1);
            Thread.Sleep(1);
        }

        return true;
    }

    [Fact]
    public void The_behaviour_initialises_sends_the_device_event_and_delivers_stored_events_in_the_background()
    {
        var host = new SceneObject("VarnokAnalytics");
        var analytics = host.AddComponent<VarnokGameAnalytics>(a =>
        {
            a.appId = AnalyticsEnvironment.AppId;
            a.endPoint = _server.Endpoint;
            a.autoInit = true;
        });
        var second = new SceneObject("Duplicate");
        second.AddComponent<VarnokGameAnalytics>();
        _session.Frames(1);

        Assert.Same(analytics, VarnokGameAnalytics.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(VarnokGameAnalytics.IsInitialized);
        Assert.NotNull(host.GetComponent<MainThreadDispatcher>());

        VarnokGameAnalytics.RecordEvent(new ScreenEvent { ScreenName = "HomeScreen" });
        Assert.True(RunUntil(() => _server.Records().Any(r => r.GetProperty("eventName").GetInt32() == (int)EventType.DEVICE_EVENT)),
            "the device event was not posted");
        // Only the recorded ScreenEvent is given a screen name here, so a string value in that
        // property marks its arrival.
        Assert.True(RunUntil(() => _server.Records().Any(r => r.GetProperty("screenName").ValueKind == System.Text.Json.JsonValueKind.String)),
            "the screen event was not delivered in the background");

        var deliveredAt = _session.Engine.Time.UnscaledTime;
        // The screen event waits in the store for the first background delivery, so the engine
        // clock must have reached that delay by now.
        Assert.True(deliveredAt >= VarnokGameAnalytics.FirstDeliveryDelay);
        Assert.All(_server.Requests, r => Assert.Equal("/bulk?appId=" + AnalyticsEnvironment.AppId, r.Target));
        Assert.Equal(VarnokGameAnalytics.GetSessionId(), _server.Records().Last().GetProperty("sessionId").GetString());
    }
}
