using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;

namespace Game.Gameplay.Features.Objective.Utils;

/// <summary>Counts one removed piece against an objective of the board, never below 0, and reports the new amount.</summary>
public static class ObjectiveCounter
{
    /// <summary>Lowers the objective of <paramref name="type"/> by one and fires "ObjectiveUpdated"; false when the level has no such objective.</summary>
    public static bool CountOne(GameContext context, IEventLayer eventLayer, ObjectiveTypes type)
    {
        var objective = context.GetEntityWithObjectiveCount(type);
        if (objective is null)
        {
            return false;
        }

        var amount = Math.Max(0, objective.objectiveCount.Amount - 1);
        objective.ReplaceObjectiveCount(type, amount);
        eventLayer.Fire(EventNames.ObjectiveUpdated, new ObjectiveUpdatedEvent(type, amount));
        return true;
    }
}
