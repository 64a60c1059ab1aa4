using Framework.Event.Models;

namespace Game.Gameplay.Features.Bonus.Events;

/// <summary>Payload of "LevelBonusStarted": what the bonus will clear, known once the winning move has settled.</summary>
public sealed class LevelBonusStartedEvent : BaseEvent
{
    public LevelBonusStartedEvent(int boosters, int rockets)
    {
        Boosters = boosters;
        Rockets = rockets;
    }

    /// <summary>Boosters left on the board, which go off first.</summary>
    public int Boosters { get; }

    /// <summary>Moves left, each of which becomes a rocket.</summary>
    public int Rockets { get; }
}
