using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Enums;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "ObjectiveUpdated": what is still to be done of one objective.</summary>
public sealed class ObjectiveUpdatedEvent : BaseEvent
{
    public ObjectiveUpdatedEvent(ObjectiveTypes type, int remainingAmount)
    {
        Type = type;
        RemainingAmount = remainingAmount;
    }

    public ObjectiveTypes Type { get; }

    public int RemainingAmount { get; }
}
