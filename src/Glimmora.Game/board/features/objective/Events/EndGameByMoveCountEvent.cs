using Framework.Event.Models;
using Game.Level.Models;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "EndGameByMoveCount": the moves ran out with these objectives unfinished.</summary>
public sealed class EndGameByMoveCountEvent : BaseEvent
{
    public EndGameByMoveCountEvent(List<GameObjective> remainingObjectives)
    {
        RemainingObjectives = remainingObjectives;
    }

    public List<GameObjective> RemainingObjectives { get; }
}
