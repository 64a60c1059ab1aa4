using Framework.Event.Models;

namespace Game.Gameplay.Features.Bonus.Events;

/// <summary>Payload of "LevelBonusFinished": the bonus has played out, or the player tapped to skip the rest.</summary>
public sealed class LevelBonusFinishedEvent : BaseEvent
{
    public LevelBonusFinishedEvent(bool skipped)
    {
        Skipped = skipped;
    }

    public bool Skipped { get; }
}
