using Game.Level.Interfaces;
using Game.Level.Models;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A level service that serves one level built in the test.</summary>
public sealed class TestLevelService : ILevelService
{
    public TestLevelService(LevelData level)
    {
        GetActiveLevel = level;
    }

    public LevelData GetActiveLevel { get; }

    public int ActiveLevelNo => 1;

    public int RemainingMoveCount { get; private set; }

    public bool ExtraTurnAdded { get; private set; }

    public int SpecialPieceCreatedCount { get; private set; }

    public IReadOnlyList<GameObjective> RemainingObjectives { get; private set; } = [];

    public void Initialize()
    {
    }

    public void SetLevel(int levelIndex)
    {
    }

    public void ResetLevelVariables()
    {
        ExtraTurnAdded = false;
        SpecialPieceCreatedCount = 0;
        RemainingMoveCount = 0;
    }

    public void SetRemainingMoveCount(int moveCount) => RemainingMoveCount = moveCount;

    public void SetExtraTurnAdded() => ExtraTurnAdded = true;

    public void IncreaseSpecialPieceCount(int count) => SpecialPieceCreatedCount += count;

    public void SetRemainingObjectives(IEnumerable<GameObjective> remainingObjectives) => RemainingObjectives = [.. remainingObjectives];
}
