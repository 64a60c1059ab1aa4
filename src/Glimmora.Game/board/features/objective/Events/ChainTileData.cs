using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Objective.Events;

/// <summary>One removed chip as the interface flies it to an objective: its view, its colour and the objective it counts for.</summary>
public sealed class ChainTileData
{
    public ChainTileData(SceneObject? sceneObject, ChipColors color, ObjectiveTypes type)
    {
        SceneObject = sceneObject;
        Color = color;
        Type = type;
    }

    public ChipColors Color { get; }

    /// <summary>The scene object of the chip's view; empty for a chip that had none.</summary>
    public SceneObject? SceneObject { get; }

    public ObjectiveTypes Type { get; }
}
