/*
 * Boots the game on a data folder whose stored analytics session ended an hour in the future, and
 * checks that this leads to a log line and not to an exception or a crash report. The test's own
 * host is disposed at the end of the method, before Dispose removes the folder it runs on.
 */
using System.Globalization;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Engine.Sdk;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Analytics;

public sealed class ClockSetBackTests : IDisposable
{
    private readonly TempFolder _data = new("glimmora-clock-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_stored_session_that_stopped_after_now_boots_with_a_warning_and_no_exception_or_crash_report()
    {
        // What a run leaves when the clock is then set back an hour: a session that stopped "in the future".
        var stopped = DateTime.UtcNow.AddHours(1);
        // The times agree with each other: ten minutes from start to stop is the 600000
        // milliseconds of the duration. That leaves the future stop time as the oddity.
        var text = string.Create(CultureInfo.InvariantCulture,
            $$"""{"_startTime":"{{stopped.AddMinutes(-10):O}}","_stopTime":"{{stopped:O}}","_preStartTime":"{{stopped:O}}","_sessionId":"6f1c2d3e-0000-4000-8000-00000000c10c","_duration":600000}""");
        // The file has to exist before Boot, which starts the game on this folder.
        File.WriteAllText(Path.Combine(_data.Path, "Glimmora_session_storage.json"), text);

        using var host = AppHost.Boot(new AppHostOptions { DataPath = _data.Path });
        host.Seconds(2);

        Assert.True(host.HasLogLine("The session 6f1c2d3e-0000-4000-8000-00000000c10c stopped at "));
        Assert.DoesNotContain(host.Session.Log, entry => entry.Type == LogType.Exception);
        var reports = Path.Combine(_data.Path, CrashReportingApp.ReportsFolderName);
        // A folder that was not created counts as no reports, and asking for its files would
        // throw.
        Assert.True(!Directory.Exists(reports) || Directory.GetFiles(reports).Length == 0);
    }
}
