using Framework.Event.Models;

namespace Game.Gameplay.Features.Interaction.Events;

/// <summary>Payload of "AddMoveCount": the move count the player is given (the extra moves bought).</summary>
public sealed class AddMoveCountEvent : BaseEvent
{
    public AddMoveCountEvent(int addedMoveCount)
    {
        AddedMoveCount = addedMoveCount;
    }

    public int AddedMoveCount { get; }
}
