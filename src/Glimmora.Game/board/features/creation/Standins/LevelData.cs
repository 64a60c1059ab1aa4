using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Level.Models;

// Stand-in until the level model lands on this branch; delete at merge.
public sealed class LevelData
{
    public Vector2Int BoardSize { get; set; }

    public List<ChipData> Chips { get; set; } = [];

    public Dictionary<ChipColors, int> InitialColorProbabilities { get; set; } = [];

    public Dictionary<ChipColors, int> RuntimeColorProbabilities { get; set; } = [];

    public int MoveCount { get; set; }
}
