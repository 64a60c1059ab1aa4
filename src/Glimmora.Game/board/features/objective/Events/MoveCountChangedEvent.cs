using Framework.Event.Models;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "MoveCountChanged": the moves left after the change.</summary>
public sealed class MoveCountChangedEvent : BaseEvent
{
    public MoveCountChangedEvent(int currentMoveCount)
    {
        CurrentMoveCount = currentMoveCount;
    }

    public int CurrentMoveCount { get; }
}
