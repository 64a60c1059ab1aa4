using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Level.Models;

/// <summary>One level in the form the board reads while it is built and refilled.</summary>
public sealed class LevelData
{
    /// <summary>x = columns, y = rows.</summary>
    public Vector2Int BoardSize { get; set; }

    /// <summary>Every cell that is not random, rows top to bottom, each left to right.</summary>
    public List<ChipData> Chips { get; set; } = [];

    /// <summary>Weights for the chips placed at the start, in the order Blue, Purple, Red, Yellow, Green.</summary>
    public OrderedDictionary<ChipColors, int> InitialColorProbabilities { get; set; } = [];

    /// <summary>Weights for the chips dropped in during play, in the same order.</summary>
    public OrderedDictionary<ChipColors, int> RuntimeColorProbabilities { get; set; } = [];

    public int MoveCount { get; set; }

    public List<ObjectiveData> Objectives { get; set; } = [];

    /// <summary>The moves a win must leave for two and three stars.</summary>
    public StarThresholds StarThresholds { get; set; } = StarThresholds.Default(0);
}
