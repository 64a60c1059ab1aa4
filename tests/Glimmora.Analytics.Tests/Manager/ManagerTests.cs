/*
 * Drives the process-wide manager singleton from creation to delivery: argument checks, storing of
 * recorded events, direct and background posting to a scripted HTTP server, and survival of events
 * across a restart. The environment field supplies the app id, the data folder and a platform
 * whose clock and log the tests read. Recording finishes on other threads, so a test polls with
 * WaitUntil before it inspects the store or the server. Tests without a server use a loopback
 * address and look at local state instead.
 */
using System.Text.Json;
using Glimmora.Analytics.Tests.Support;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;

namespace Glimmora.Analytics.Tests.Manager;

[Collection(AnalyticsCollection.Name)]
public sealed class ManagerTests : IDisposable
{
    private const string App = AnalyticsEnvironment.AppId;
    /// <summary>
    /// Not readonly, because the restart test shuts the first environment down and puts a second
    /// one over the same data folder in this field; Dispose then acts on the second.
    /// </summary>
    private AnalyticsEnvironment _env = new();
    private readonly List<IDisposable> _disposables = new();

    /// <summary>
    /// The environment goes first, so that a FolderCleanup in the list deletes the data folder
    /// after the environment working in it has been disposed.
    /// </summary>
    public void Dispose()
    {
        _env.Dispose();
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }
    }

    /// <summary>
    /// Rows still waiting for App in the local store. The count rises some time after RecordEvent
    /// returns and falls once rows are delivered, which is why callers poll it.
    /// </summary>
    private static long Stored(VarnokGameAnalyticsManager manager) =>
        manager.BackgroundDeliveryClient.EventStore.NumberOfEvents(App);

    [Fact]
    public void Creation_checks_its_arguments_and_the_singleton_must_exist_first()
    {
        // Has to run before the first creation in this test: the instance is static, so a later
        // lookup would succeed. It also relies on no instance surviving from an earlier test.
        var missing = Assert.Throws<InvalidOperationException>(() => VarnokGameAnalyticsManager.GetInstance());
        Assert.Equal("Cannot find VarnokGameAnalyticsManager instance. Please call GetOrCreateInstance() first.", missing.Message);
        // An empty string is rejected like null, with ArgumentNullException naming the parameter.
        Assert.Equal("appId", Assert.Throws<ArgumentNullException>(() => VarnokGameAnalyticsManager.GetOrCreateInstance("", "http://x")).ParamName);
        Assert.Equal("endpoint", Assert.Throws<ArgumentNullException>(() => VarnokGameAnalyticsManager.GetOrCreateInstance(App, "")).ParamName);
        Assert.Equal("maConfig", Assert.Throws<ArgumentNullException>(() => VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://x", null!)).ParamName);

        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:1");
        // Once an instance exists, the arguments are disregarded: a different app id and endpoint
        // still return the first manager.
        Assert.Same(manager, VarnokGameAnalyticsManager.GetOrCreateInstance("other", "http://elsewhere"));
        Assert.Same(manager, VarnokGameAnalyticsManager.GetInstance());
        Assert.Equal("customEvent", Assert.Throws<ArgumentNullException>(() => manager.RecordEvent(null!)).ParamName);
    }

    [Fact]
    public void Recorded_events_are_stamped_and_stored_and_the_session_start_comes_first()
    {
        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:1");
        var screen = new ScreenEvent { ScreenName = "HomeScreen" };

        manager.RecordEvent(screen);

        // Two rows, because creating the manager records a session start besides the screen event.
        AnalyticsEnvironment.WaitUntil(() => Stored(manager) == 2, "two stored events");
        // The time is written to the caller's own event object, not just to the stored record.
        Assert.Equal(_env.Platform.UtcNow, screen.Timestamp);
        var rows = manager.BackgroundDeliveryClient.EventStore.GetEvents(App, 30);
        // Each row is an array with the event's JSON text at index 1. Records are then found by
        // type, since the order of the rows is not certain.
        var records = rows.Select(r => ModelEventJson.FromJson(r[1])).ToList();
        Assert.Contains(records, r => r.EventType == EventType.SESSION && r.SessionProgress == SessionProgress.START);
        var stored = Assert.Single(records, r => r.EventType == EventType.SCREEN);
        // 1740830400 is 2025-03-01T12:00:00Z in Unix seconds, the time at which the environment's
        // clock stands.
        Assert.Equal(("HomeScreen", manager.Session.SessionId, 1740830400L), (stored.ScreenName, stored.SessionId, stored.TimestampUtc));
    }

    [Fact]
    public void Fire_and_forget_events_are_sent_at_once_and_background_ones_on_the_next_attempt()
    {
        var server = new ScriptedHttpServer(_ => 200);
        _disposables.Add(server);
        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, server.Endpoint);

        // This event is posted without waiting for the runner, while the session start recorded at
        // creation goes to the store. That split gives the one request and the one stored row
        // checked next.
        manager.RecordEvent(new DeviceEvent(DeviceProgress.APP_INIT_EVENT), fireAndForget: true);

        AnalyticsEnvironment.WaitUntil(() => server.Requests.Count == 1, "the device event to be posted");
        Assert.Equal((int)EventType.DEVICE_EVENT, server.Records().Single().GetProperty("eventName").GetInt32());
        AnalyticsEnvironment.WaitUntil(() => Stored(manager) == 1, "the session start to be stored");
        // Triggers one background attempt. The row disappears after the server has answered 200,
        // so a count of zero means that the session start has been posted.
        manager.BackgroundRunner.StartWork();
        AnalyticsEnvironment.WaitUntil(() => Stored(manager) == 0, "the background delivery");
        Assert.Equal((int)EventType.SESSION, server.Records().Last().GetProperty("eventName").GetInt32());
    }

    [Fact]
    public void Events_stored_before_a_restart_are_delivered_after_it()
    {
        var dataPath = _env.DataPath;
        var first = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:1");
        for (var level = 1; level <= 5; level++)
        {
            var log = new GameLogEvent { LogType = true, GameResult = 1 };
            log.AddAttribute("Level", level);
            first.RecordEvent(log);
        }

        // Five logs and the session start make six. Shutting down before the writes have finished
        // could leave events out of the file that the second run reads.
        AnalyticsEnvironment.WaitUntil(() => Stored(first) == 6, "six stored events");
        // Must keep the data folder yet release the singleton; otherwise the next
        // GetOrCreateInstance would return the first manager with its old endpoint.
        _env.Shutdown();

        var server = new ScriptedHttpServer(_ => 200);
        _disposables.Add(server);
        _env = new AnalyticsEnvironment(dataPath);
        _disposables.Add(new FolderCleanup(dataPath));
        var second = VarnokGameAnalyticsManager.GetOrCreateInstance(App, server.Endpoint);
        // Called directly instead of through the runner. The records are read on the next
        // statement without polling, so the test depends on delivery having finished when this
        // returns.
        second.BackgroundDeliveryClient.AttemptDelivery();

        var levels = server.Records()
            .Where(r => r.GetProperty("eventName").GetInt32() == (int)EventType.GAME_LOG)
            .Select(r => r.GetProperty("gameData").GetProperty("Level").GetInt32());
        // Each event is stored by its own thread-pool work item, so only the set is certain, not the order.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, levels.Order());
    }

    [Fact]
    public void Pause_and_resume_failures_are_logged_and_reported()
    {
        var manager = VarnokGameAnalyticsManager.GetOrCreateInstance(App, "http://127.0.0.1:1");
        // Lets the pending write finish before the folder is deleted, so that the pause is the one
        // operation to fail.
        AnalyticsEnvironment.WaitUntil(() => Stored(manager) == 1, "the session start to be stored");
        var reports = new List<MobileAnalyticsErrorEventArgs>();
        manager.MobileAnalyticsErrorEvent += (_, e) => reports.Add(e);
        // With both the session file and its folder gone, the save made by PauseSession cannot
        // succeed.
        File.Delete(manager.Session.StoragePath);
        Directory.Delete(_env.DataPath, recursive: true);

        manager.PauseSession();

        var report = Assert.Single(reports);
        Assert.Equal(("VarnokGameAnalyticsManager", "An exception occurred when pausing session."), (report.ClassName, report.ErrorMessage));
        // The failure concerns the session file, so no events are attached to the report.
        Assert.Empty(report.UndeliveredEvents);
        // The logged wording ("when pause session") differs from the reported one ("when pausing
        // session"); each is matched exactly as it is emitted.
        Assert.True(_env.Platform.Logged("ERROR An exception occurred when pause session."));
        // Puts the folder back so that disposing the environment finds it.
        Directory.CreateDirectory(_env.DataPath);
    }

    [Fact]
    public void Error_reports_name_the_first_missing_argument()
    {
        var events = new List<ModelEvent>();
        var error = new InvalidOperationException("x");
        // Arguments are checked in parameter order: with four nulls className is named, and each
        // later line supplies one more valid value to reach the next check.
        Assert.Equal("className", Assert.Throws<ArgumentNullException>(() => new MobileAnalyticsErrorEventArgs(null!, null!, null!, null!)).ParamName);
        Assert.Equal("errorMessage", Assert.Throws<ArgumentNullException>(() => new MobileAnalyticsErrorEventArgs("c", null!, null!, events)).ParamName);
        Assert.Equal("exception", Assert.Throws<ArgumentNullException>(() => new MobileAnalyticsErrorEventArgs("c", "m", null!, null!)).ParamName);
        Assert.Equal("undeliveredEvents", Assert.Throws<ArgumentNullException>(() => new MobileAnalyticsErrorEventArgs("c", "m", error, null!)).ParamName);
    }

    /// <summary>
    /// Null and malformed JSON both yield the defaults: 30, 5242880 (5 * 1024 * 1024), 0.9 and
    /// 102400 (100 * 1024). The second row changes a single key and keeps the other defaults.
    /// </summary>
    [Theory]
    [InlineData(null, 30, 5242880, 0.9, 102400)]
    [InlineData("{\"MaxDBSize\": 1000}", 30, 1000, 0.9, 102400)]
    [InlineData("{\"SessionTimeout\": 5, \"DBWarningThreshold\": 0.5, \"MaxRequestSize\": 10, \"SessionUpdateInterval\": 1}", 5, 5242880, 0.5, 10)]
    [InlineData("{ not json", 30, 5242880, 0.9, 102400)]
    public void The_configuration_resource_overrides_only_the_keys_it_has(string? json, int timeout, int maxDb, double warning, int maxRequest)
    {
        var config = MobileAnalyticsManagerConfig.FromOverrides(json);

        // The fixed 30 is SessionUpdateInterval: the third row supplies 1 for it and the property
        // still reads 30.
        Assert.Equal((timeout, maxDb, warning, maxRequest, 30), (config.SessionTimeout, config.MaxDBSize,
            config.DBWarningThreshold, config.MaxRequestSize, config.SessionUpdateInterval));
        Assert.Equal("1.0.17", MobileAnalyticsManagerConfig.serviceVersion);
    }

    /// <summary>
    /// Checks that the folder exists first, because the environment may already have removed it.
    /// </summary>
    private sealed class FolderCleanup(string path) : IDisposable
    {
        public void Dispose()
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
    }
}
