using Framework.Event.Models;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "EndGameByObjective": the level is won, with this many moves left.</summary>
public sealed class EndGameByObjectiveEvent : BaseEvent
{
    public EndGameByObjectiveEvent(int remainingTurnCount)
    {
        RemainingTurnCount = Math.Max(0, remainingTurnCount);
    }

    public int RemainingTurnCount { get; }
}
