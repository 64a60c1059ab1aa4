using Framework.Locator.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The level of the board benchmarks: <see cref="Board"/> says its size and its red cells; every other cell and every
/// refill is of the four other colours, so no red chip appears unless a benchmark puts it there.
/// </summary>
[GameService(true, false, "DefaultContract")]
public sealed class BenchLevelService : ILevelService
{
    public const int Size = 9;
    public const int RedRow = 4;

    private static BenchBoard _board = BenchBoard.RedRow(Size, RedRow);
    private static LevelData _level = CreateLevel(_board);

    /// <summary>The board the next game scene is built from.</summary>
    public static BenchBoard Board
    {
        get => _board;
        set
        {
            _board = value;
            _level = CreateLevel(value);
        }
    }

    public LevelData GetActiveLevel => _level;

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

    private static LevelData CreateLevel(BenchBoard board)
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
            BoardSize = new Vector2Int(board.Size, board.Size),
            InitialColorProbabilities = weights,
            RuntimeColorProbabilities = new OrderedDictionary<ChipColors, int>(weights),
            MoveCount = 1_000_000,
        };
        foreach (var cell in board.RedCells)
        {
            level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.Simple, cell.x, cell.y, 0));
        }

        return level;
    }
}
