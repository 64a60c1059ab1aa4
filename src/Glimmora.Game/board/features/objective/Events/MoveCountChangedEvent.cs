using Framework.Event.Models;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "MoveCountChanged": the moves left after the change, never below 0.</summary>
public sealed class MoveCountChangedEvent : BaseEvent
{
    public MoveCountChangedEvent(int currentMoveCount)
    {
        // This is what the player is shown, so never below 0, whatever spent the last move.
        CurrentMoveCount = Math.Max(0, currentMoveCount);
    }

    public int CurrentMoveCount { get; }
}
