/*
 * Holds one level and the turn counters of a board in memory, so board systems can run without
 * real level loading. The level is handed over once at construction and is the same object on each
 * read. The counters are plain state: they change only through the setters here, and nothing is
 * checked or raised when they do.
 */
using Game.Level.Interfaces;
using Game.Level.Models;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A level service that serves one level built in the test.</summary>
public sealed class TestLevelService : ILevelService
{
    private readonly List<GameObjective> _remainingObjectives = [];

    public TestLevelService(LevelData level)
    {
        GetActiveLevel = level;
    }

    public LevelData GetActiveLevel { get; }

    // The level contract becomes a service; nothing to start here.
    public void Initialize()
    {
    }

    public int ActiveLevelNo => 1;

    public int RemainingMoveCount { get; private set; }

    public bool ExtraTurnAdded { get; private set; }

    public int SpecialPieceCreatedCount { get; private set; }

    public IReadOnlyList<GameObjective> RemainingObjectives => _remainingObjectives;

    public void SetLevel(int levelIndex) => throw new NotSupportedException("A test level service serves its one level.");

    /// <summary>
    /// Clears the counters but leaves the remaining objectives as they are; SetRemainingObjectives
    /// replaces those.
    /// </summary>
    public void ResetLevelVariables()
    {
        ExtraTurnAdded = false;
        SpecialPieceCreatedCount = 0;
        RemainingMoveCount = 0;
    }

    public void SetRemainingMoveCount(int moveCount) => RemainingMoveCount = moveCount;

    public void SetExtraTurnAdded() => ExtraTurnAdded = true;

    public void IncreaseSpecialPieceCount(int count) => SpecialPieceCreatedCount += count;

    /// <summary>
    /// Refills the one list behind RemainingObjectives, so a reader that kept the property's value
    /// sees the new objectives.
    /// </summary>
    public void SetRemainingObjectives(IEnumerable<GameObjective> remainingObjectives)
    {
        _remainingObjectives.Clear();
        _remainingObjectives.AddRange(remainingObjectives);
    }
}
