using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Enums;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "ObjectiveCreated": an objective of the level and the amount it starts at.</summary>
public sealed class ObjectiveCreatedEvent : BaseEvent
{
    public ObjectiveCreatedEvent(ObjectiveTypes type, int amount)
    {
        Type = type;
        Amount = amount;
    }

    public ObjectiveTypes Type { get; }

    public int Amount { get; }
}
