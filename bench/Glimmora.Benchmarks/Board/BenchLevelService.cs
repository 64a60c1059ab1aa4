using Framework.Locator.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>A 9 × 9 level for the board benchmarks: a red middle row, and no other red chip ever.</summary>
[GameService(true, false, "DefaultContract")]
public sealed class BenchLevelService : ILevelService
{
    public const int Size = 9;
    public const int RedRow = 4;

    public LevelData GetActiveLevel { get; } = CreateLevel();

    public int ActiveLevelNo => 1;

    public int RemainingMoveCount => 0;

    public bool ExtraTurnAdded => false;

    public int SpecialPieceCreatedCount => 0;

    public IReadOnlyList<GameObjective> RemainingObjectives => [];

    public void Initialize()
    {
    }

    public void SetLevel(int levelIndex)
    {
    }

    public void ResetLevelVariables()
    {
    }

    public void SetRemainingMoveCount(int moveCount)
    {
    }

    public void SetExtraTurnAdded()
    {
    }

    public void IncreaseSpecialPieceCount(int count)
    {
    }

    public void SetRemainingObjectives(IEnumerable<GameObjective> remainingObjectives)
    {
    }

    private static LevelData CreateLevel()
    {
        OrderedDictionary<ChipColors, int> weights = new()
        {
            [ChipColors.Blue] = 1,
            [ChipColors.Purple] = 1,
            [ChipColors.Yellow] = 1,
            [ChipColors.Green] = 1,
        };
        var level = new LevelData
        {
            BoardSize = new Vector2Int(Size, Size),
            InitialColorProbabilities = weights,
            RuntimeColorProbabilities = new OrderedDictionary<ChipColors, int>(weights),
            MoveCount = 1_000_000,
        };
        for (var x = 0; x < Size; x++)
        {
            level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.Simple, x, RedRow, 0));
        }

        return level;
    }
}
