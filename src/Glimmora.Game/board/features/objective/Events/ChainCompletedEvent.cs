using Framework.Event.Models;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>Payload of "ChainCompleted": the coloured chips removed in one frame that count for an objective.</summary>
public sealed class ChainCompletedEvent : BaseEvent
{
    public ChainCompletedEvent(List<ChainTileData> chainTiles)
    {
        ChainTiles = chainTiles;
    }

    public List<ChainTileData> ChainTiles { get; }
}
