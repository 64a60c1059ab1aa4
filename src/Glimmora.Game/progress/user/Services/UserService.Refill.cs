using Framework.Event.Models;
using Game.User.Data;
using Game.User.Events;

namespace Game.User.Services;

/// <summary>The refill timer: whole periods since the start become lives, the part of a period already waited carries over.</summary>
public sealed partial class UserService
{
    private static readonly TimeSpan _lifePeriod = TimeSpan.FromSeconds(GameConstants.SecondsPerLife);

    private void ApplyElapsedLives()
    {
        if (Record.LifeCounterStartTime is not { } start)
        {
            return;
        }

        var now = Now;
        if (start > now)
        {
            // The clock was set back: the period starts again now instead of locking the player out until the clock catches up.
            Record.LifeCounterStartTime = now;
            SaveUserData();
            LogInfo("The life refill started in the future (the clock was set back); it restarts now.");
            return;
        }

        var gained = WholeSecondsBetween(start, now) / (int)GameConstants.SecondsPerLife;
        if (gained <= 0)
        {
            return;
        }

        // A clock set forward by days earns at most a full set: the count is capped at the maximum.
        var nextStart = gained < GameConstants.MaxLifeAmount ? start + (_lifePeriod * gained) : now;
        GainLives(gained, nextStart);
    }

    /// <summary>Whole seconds from <paramref name="start"/> to <paramref name="now"/>, rounded down; a start in the future counts as now.</summary>
    private static int WholeSecondsBetween(DateTimeOffset start, DateTimeOffset now) =>
        (int)Math.Clamp(Math.Floor((now - start).TotalSeconds), 0d, int.MaxValue);

    /// <summary>Adds lives up to the maximum and saves; below it the next period starts at <paramref name="periodStart"/>, at it the refill stops.</summary>
    private int GainLives(int amount, DateTimeOffset periodStart)
    {
        var lives = (int)Math.Min((long)Record.RemainingLives + amount, GameConstants.MaxLifeAmount);
        var full = lives >= GameConstants.MaxLifeAmount;
        Record.RemainingLives = lives;
        Record.LifeCounterStartTime = full ? null : periodStart;
        SaveUserData();
        Fire(EventNames.LifeAmountChanged, new LifeAmountChangedEvent(lives));
        if (full)
        {
            Fire(EventNames.LifeCounterStopped);
        }

        return lives;
    }
}
