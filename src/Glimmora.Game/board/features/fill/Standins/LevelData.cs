using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Level.Models;

/// <summary>Stands in for the level model until it is merged: the part the refill reads.</summary>
public sealed class LevelData
{
    public Vector2Int BoardSize { get; set; }

    public OrderedDictionary<ChipColors, int> RuntimeColorProbabilities { get; set; } = [];
}
