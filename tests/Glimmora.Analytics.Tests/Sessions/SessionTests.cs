/*
 * Checks how a Session decides between continuing and starting anew after a pause, a restart or a
 * change of the clock. Time comes from the test platform and moves only through Wait, so durations
 * are exact. A callback records each session event with the id the session had at that moment, and
 * the tests compare that list with the id, the duration and the session file. A restart is played
 * by creating a second Session, which finds the first one's file.
 */
using System.Text.Json;
using Glimmora.Analytics.Tests.Support;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Sessions;

namespace Glimmora.Analytics.Tests.Sessions;

[Collection(AnalyticsCollection.Name)]
public sealed class SessionTests : IDisposable
{
    private readonly AnalyticsEnvironment _env = new(withMainThread: false);
    private readonly List<(SessionProgress Progress, string SessionId)> _recorded = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The callback needs the session it is passed to, so the variable is declared first and
    /// captured. This works as long as the constructor itself raises no event, because session is
    /// still null then.
    /// </summary>
    private Session NewSession(int timeout = 30)
    {
        Session? session = null;
        session = new Session(AnalyticsEnvironment.AppId, AnalyticsEnvironment.Config(c => c.SessionTimeout = timeout),
            e => _recorded.Add((((SessionEvent)e).Progress, session!.SessionId)));
        return session;
    }

    /// <summary>
    /// Moves the platform's clock without sleeping; a negative number sets it back.
    /// </summary>
    private void Wait(double seconds) => _env.Platform.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void A_pause_longer_than_the_timeout_ends_the_session_and_opens_a_new_one()
    {
        var session = NewSession();
        session.Start();
        var first = session.SessionId;
        Wait(10);
        session.Pause();
        // One second past the 30 s timeout. The timeout is measured from the pause, not from the
        // start.
        Wait(31);

        session.Resume();

        // END still carries the first id, so the id may change only after the end has been
        // recorded.
        Assert.Equal(new[] { (SessionProgress.START, first), (SessionProgress.END, first), (SessionProgress.START, session.SessionId) }, _recorded);
        Assert.NotEqual(first, session.SessionId);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", session.SessionId);
        Assert.Equal(0, session.Duration);
        Assert.Null(session.StopTime);
    }

    [Fact]
    public void A_shorter_pause_continues_the_session_and_is_not_counted()
    {
        var session = NewSession();
        session.Start();
        var first = session.SessionId;
        Wait(10);
        session.Pause();
        Wait(29);
        session.Resume();
        Wait(5);
        session.Pause();

        Assert.Equal(first, session.SessionId);
        Assert.Single(_recorded);
        // 10 s before the pause plus 5 s after it; the 29 s between are left out.
        Assert.Equal(15000, session.Duration);
    }

    [Fact]
    public void The_session_file_lets_a_restart_continue_or_replace_the_session()
    {
        var session = NewSession();
        session.Start();
        Wait(20);
        session.SaveSession();

        var stored = JsonDocument.Parse(File.ReadAllText(session.StoragePath)).RootElement;
        // These names are the file's format. Renaming one would leave the next start unable to
        // find the value in files already written.
        Assert.Equal(new[] { "_startTime", "_stopTime", "_preStartTime", "_sessionId", "_duration" },
            stored.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2025-03-01T12:00:00Z", stored.GetProperty("_startTime").GetString());
        Assert.Equal(20000, stored.GetProperty("_duration").GetInt64());
        Assert.Equal(Path.Combine(_env.DataPath, "glimmora-test_session_storage.json"), session.StoragePath);

        // Killed after the save; started again 25 s later: same session, the gap not counted.
        Wait(25);
        var again = NewSession();
        // 25 s is within the timeout, so the saved session goes on: 20 s saved plus the 5 s that
        // follow make 25000 ms.
        again.Start();
        Assert.Equal(session.SessionId, again.SessionId);
        Wait(5);
        again.SaveSession();
        Assert.Equal(25000, again.Duration);

        // 40 s after the second save exceeds the timeout, so this start ends the old session and
        // opens another.
        Wait(40);
        var later = NewSession();
        later.Start();
        Assert.NotEqual(session.SessionId, later.SessionId);
        // Three entries over three starts: the one that continued the session recorded nothing.
        Assert.Equal(new[] { SessionProgress.START, SessionProgress.END, SessionProgress.START }, _recorded.Select(r => r.Progress));
    }

    [Fact]
    public void Resume_without_a_pause_changes_nothing_and_one_at_the_same_instant_continues()
    {
        var session = NewSession();
        session.Start();
        var id = session.SessionId;

        session.Resume();
        Assert.True(_env.Platform.Logged("Call Resume() without calling Pause() first."));

        Wait(4);
        session.Pause();
        // A pause of zero length still counts as a pause and must not be taken for a missing one.
        // The duration is 4 s + 6 s.
        session.Resume();
        Wait(6);
        session.Pause();
        Assert.Equal((id, 10_000L), (session.SessionId, session.Duration));
        Assert.Single(_recorded);
        Assert.DoesNotContain(_env.Platform.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("EXCEPTION", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_set_back_before_the_stored_stop_ends_the_session_with_a_warning_and_opens_a_new_one()
    {
        var session = NewSession();
        session.Start();
        var first = session.SessionId;
        Wait(20);
        session.SaveSession();

        // The player sets the clock back an hour and starts the game again.
        Wait(-3600);
        // The stored stop is 20 s after the start, but the clock now stands 3580 s before the
        // start, so the gap is negative and cannot be compared with the timeout sensibly.
        var again = NewSession();
        again.Start();

        Assert.Equal([(SessionProgress.START, first), (SessionProgress.END, first), (SessionProgress.START, again.SessionId)], _recorded);
        Assert.NotEqual(first, again.SessionId);
        Assert.True(_env.Platform.Logged("WARNING The session " + first + " stopped at "));
        Assert.DoesNotContain(_env.Platform.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("EXCEPTION", StringComparison.Ordinal));

        // The new session counts from the clock as it now is.
        Wait(5);
        again.SaveSession();
        Assert.Equal(5000, again.Duration);
    }

    [Fact]
    public void An_unreadable_session_file_starts_a_new_session()
    {
        var session = NewSession();
        // JSON cut off in the middle of a string, as an interrupted write would leave it.
        File.WriteAllText(session.StoragePath, "{\"_sessionId\": \"cut sho");

        session.Start();

        // No END is recorded, because there is no readable session to end.
        Assert.Equal(new[] { SessionProgress.START }, _recorded.Select(r => r.Progress));
        Assert.True(_env.Platform.Logged("could not be read; a new session is started."));
    }
}
