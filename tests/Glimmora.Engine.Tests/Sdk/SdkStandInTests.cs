/*
 * Checks two local SDK services through the files they write: attribution events, kept as one JSON
 * object per line, and crash reports, kept as one JSON file each. The constructor starts an engine
 * harness and runs a frame before a test calls the static SDK classes. Errors a test provokes are
 * announced to the harness session beforehand. Crash reporting listens to the engine's log, so a
 * routine's exception reaches it there, and it stops when the engine is disposed.
 */
using System.Collections;
using System.Text.Json;
using Glimmora.Engine.Sdk;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Sdk;

public sealed class SdkStandInTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public SdkStandInTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Tracked_attribution_events_are_appended_as_json_lines_once_the_sdk_started()
    {
        _harness.Session.ExpectError("the app token is missing");
        var early = new AttributionEvent("early1");
        // An event tracked before the start is dropped and not queued: no log file appears, and
        // the later count of two lines does not include it.
        AttributionSdk.TrackEvent(early);
        Assert.False(File.Exists(AttributionSdk.EventLogPath));

        AttributionSdk.Start(new AttributionConfig("", AttributionEnvironment.Sandbox));
        // A refused start leaves the SDK stopped, and the second Start with a usable configuration
        // can still succeed.
        Assert.False(AttributionSdk.IsStarted);

        AttributionSdk.Start(new AttributionConfig("app-token", AttributionEnvironment.Production, allowSuppressLogLevel: true) { LogLevel = AttributionLogLevel.Suppress });
        var install = new AttributionEvent("k7wq2m");
        install.AddCallbackParameter("hash_deviceid", "0123abcd");
        AttributionSdk.TrackEvent(install);
        AttributionSdk.TrackEvent(new AttributionEvent("second"));

        var lines = File.ReadAllLines(AttributionSdk.EventLogPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("k7wq2m", first.RootElement.GetProperty("event_token").GetString());
        Assert.Equal("production", first.RootElement.GetProperty("environment").GetString());
        Assert.Equal("0123abcd", first.RootElement.GetProperty("callback_params").GetProperty("hash_deviceid").GetString());
        // The app token is configuration and must not end up in the event log.
        Assert.DoesNotContain("app-token", File.ReadAllText(AttributionSdk.EventLogPath), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_dependency_check_answers_available_on_the_main_thread_in_the_next_frame()
    {
        var check = CrashReporting.CheckAndFixDependenciesAsync();
        // The check stays open until a frame runs, so its answer arrives in the engine's frame
        // loop. Awaiting it before Frames would wait for ever, as nothing else here runs frames.
        Assert.False(check.IsCompleted);

        _harness.Frames(1);

        Assert.Equal(DependencyStatus.Available, await check);
        Assert.True(Directory.Exists(Path.Combine(_harness.DataPath, CrashReportingApp.ReportsFolderName)));
    }

    [Fact]
    public void A_routine_exception_is_reported_once_and_reporting_ends_with_the_engine()
    {
        _harness.Session.ExpectError("board exploded");
        // Announced already here, because the second error is written only after the engine has
        // been disposed.
        _harness.Session.ExpectError("after shutdown");
        var app = CrashReporting.Initialize();
        var host = new SceneObject("host").AddComponent<Probe>();

        host.StartRoutine(Failing());
        // Two routines fail with the same exception, but a single report file is expected: repeats
        // are not written again.
        host.StartRoutine(Failing());
        // The routine yields once before it throws, so the exception comes only when a later step
        // resumes it.
        _harness.Frames(2);

        var report = Assert.Single(Directory.GetFiles(app.ReportsFolder, "crash-*.json"));
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal("System.InvalidOperationException", json.RootElement.GetProperty("type").GetString());
            Assert.Equal("board exploded", json.RootElement.GetProperty("message").GetString());
            // An exception that escapes a routine is logged while the engine keeps running, so it
            // is reported as not fatal.
            Assert.False(json.RootElement.GetProperty("fatal").GetBoolean());
            Assert.Contains(nameof(Failing), json.RootElement.GetProperty("stackTrace").GetString(), StringComparison.Ordinal);
        }

        _harness.Engine.Dispose();
        // Straight onto the ended engine's log, which the crash reporter listened to.
        _harness.Engine.Log.Write("System.InvalidOperationException: after shutdown", string.Empty, LogType.Exception);

        Assert.False(app.IsReporting);
        // The count stays at 1, which shows that the message written after the shutdown produced
        // no report.
        Assert.Equal(1, app.ReportsWritten);
    }

    /// <summary>
    /// The name of this iterator also appears in the name of its generated class, so the stack
    /// trace check finds it there.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("board exploded");
    }
}
