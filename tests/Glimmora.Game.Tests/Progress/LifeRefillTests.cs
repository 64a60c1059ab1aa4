/*
 * Checks how lives return at one per 300 seconds up to five, using a wall clock that the tests
 * move by hand. ProgressRun holds that clock and the stored data, so a test can close the game,
 * move the clock and boot again on the same record. Moving the clock alone is followed by a frame,
 * a resume or a boot before the lives are read. A remaining time of -1 means that no timer is
 * running.
 */
using Framework.Event.Models;
using Game.User.Events;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;

namespace Glimmora.Game.Tests.Progress;

public sealed class LifeRefillTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each access, so after a close and a new boot it comes from the run that is
    /// current then.
    /// </summary>
    private IUserService User => _run.Service<IUserService>();

    [Fact]
    public void Lives_come_back_one_by_one_while_the_game_runs_and_the_timer_stops_at_five()
    {
        _run.Boot();
        _run.Record(EventNames.LifeAmountChanged, EventNames.LifeCounterStarted, EventNames.LifeCounterStopped);
        Assert.Equal(-1f, User.RemainingTimeForLife);

        Assert.Equal(3, User.DecrementLife(2));
        Assert.Equal(300f, User.RemainingTimeForLife);
        Assert.Equal(1, _run.Count(EventNames.LifeCounterStarted));

        _run.Clock.Advance(299.5);
        _run.Host.Frames(1);
        // Half a second is left but 1 is reported: the remaining time is rounded up to whole
        // seconds.
        Assert.Equal((3, 1f), (User.RemainingLives, User.RemainingTimeForLife));

        _run.Clock.Advance(0.5);
        _run.Host.Frames(1);
        // The last half second completes the period, so a life is added and the next full period
        // begins.
        Assert.Equal((4, 300f), (User.RemainingLives, User.RemainingTimeForLife));

        _run.Clock.Advance(300);
        _run.Host.Frames(3);
        Assert.Equal((5, -1f), (User.RemainingLives, User.RemainingTimeForLife));
        // The first life event is the drop to 3 caused by the test itself, so it is skipped and
        // only the two refills are compared.
        Assert.Equal([4, 5], _run.Events.Where(entry => entry.Name == EventNames.LifeAmountChanged)
            .Skip(1).Select(entry => ((LifeAmountChangedEvent)entry.Payload!).CurrentLife));
        Assert.Equal(1, _run.Count(EventNames.LifeCounterStopped));
        Assert.Null(_run.StoredRecord().LifeCounterStartTime);
    }

    [Fact]
    public void Time_spent_paused_counts_as_soon_as_the_game_comes_back()
    {
        _run.Boot();
        User.DecrementLife(4);
        var application = _run.Host.Engine.Application;

        application.SimulatePause(true);
        _run.Clock.Advance(700);
        application.SimulatePause(false);
        // 700 seconds hold two full periods and 100 seconds of a third, so 1 life becomes 3 with
        // 200 seconds to go. No frame is run, so the resume itself must do the counting.
        Assert.Equal((3, 200f), (User.RemainingLives, User.RemainingTimeForLife));

        application.SimulateFocus(false);
        _run.Clock.Advance(250);
        application.SimulateFocus(true);
        // The 100 seconds already running plus 250 make 350: one more life, and 50 seconds into
        // the next period.
        Assert.Equal((4, 250f), (User.RemainingLives, User.RemainingTimeForLife));
    }

    /// <summary>
    /// Time away is split into full periods and a rest that carries on. With 1 life, 120.5 seconds
    /// leave 179.5, reported as 180. With 2 lives, 1000 seconds give three lives, and the spare 100
    /// seconds are dropped because the timer stops at five.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2, 300f)]
    [InlineData(1, 120.5, 1, 180f)]
    [InlineData(1, 700, 3, 200f)]
    [InlineData(2, 1000, 5, -1f)]
    [InlineData(0, 299, 0, 1f)]
    [InlineData(0, 3 * 86400, 5, -1f)]
    public void Lives_earned_while_the_game_was_closed_are_added_at_the_next_start(int livesLeft, double secondsAway, int expectedLives, float expectedRemaining)
    {
        _run.Boot();
        // A first boot starts with five lives, so this leaves exactly livesLeft and starts the
        // timer.
        User.DecrementLife(5 - livesLeft);

        _run.Close();
        _run.Clock.Advance(secondsAway);
        _run.Boot();

        Assert.Equal((expectedLives, expectedRemaining), (User.RemainingLives, User.RemainingTimeForLife));
        var stored = _run.StoredRecord();
        Assert.Equal(expectedLives, stored.RemainingLives);
        Assert.Equal(expectedRemaining < 0, stored.LifeCounterStartTime is null);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_running_period_instead_of_locking_the_player_out()
    {
        _run.Boot();
        User.DecrementLife(1);
        _run.Clock.Advance(100);

        // The clock now stands before the start of the running period. Without a restart, the
        // player would have to wait the six hours again before that period could end.
        _run.Clock.Advance(-6 * 3600);
        _run.Host.Frames(1);
        Assert.Equal((4, 300f), (User.RemainingLives, User.RemainingTimeForLife));

        // Also when it happened while the game was closed: the moved start was saved.
        _run.Close();
        _run.Clock.Advance(-3600);
        _run.Boot();
        Assert.Equal((4, 300f), (User.RemainingLives, User.RemainingTimeForLife));

        // One ordinary period after the restart is enough for the missing life.
        _run.Clock.Advance(300);
        _run.Host.Frames(1);
        Assert.Equal(5, User.RemainingLives);
    }

    [Fact]
    public void A_clock_set_forward_by_days_fills_the_lives_once_and_no_further()
    {
        _run.Boot();
        _run.Record(EventNames.LifeAmountChanged);
        User.DecrementLife(5);

        _run.Clock.Advance(40 * 86400);
        _run.Host.Frames(5);

        Assert.Equal((5, -1f), (User.RemainingLives, User.RemainingTimeForLife));
        // The refill is announced as one jump from 0 to 5, not as five separate events.
        Assert.Equal([0, 5], _run.Events.Select(entry => ((LifeAmountChangedEvent)entry.Payload!).CurrentLife));
    }

    [Fact]
    public void Life_counts_stay_between_zero_and_five_and_the_stored_start_keeps_its_utc_offset()
    {
        _run.Boot();
        _run.Record(EventNames.LifeCounterStarted, EventNames.LifeCounterStopped);

        Assert.Equal(0, User.DecrementLife(7));
        Assert.Equal(0, User.DecrementLife(1));
        // Two calls give two started events, although the second finds no life left to take. The
        // clock stands still here, so the full 300 seconds remain.
        Assert.Equal(2, _run.Count(EventNames.LifeCounterStarted));
        Assert.Equal(300f, User.RemainingTimeForLife);
        Assert.Contains("\"LifeCounterStartTime\":\"2026-12-24T12:00:00+03:00\"", _run.StoredText(UserDataStore.Key), StringComparison.Ordinal);

        Assert.Equal(4, User.IncrementLife(4));
        // Four lives are still below the limit, so the timer keeps running; only reaching five
        // stops it.
        Assert.Equal(0, _run.Count(EventNames.LifeCounterStopped));
        Assert.Equal(5, User.IncrementLife(10));
        Assert.Equal(1, _run.Count(EventNames.LifeCounterStopped));
        Assert.Equal(-1f, User.RemainingTimeForLife);
    }
}
