using Framework.Locator.Interfaces;
using Game.Level.Models;

namespace Game.Level.Interfaces;

/// <summary>The level being played and the per-level counters the interface and analytics read at its end.</summary>
public interface ILevelService : IService
{
    LevelData GetActiveLevel { get; }

    /// <summary>The level number last passed to <see cref="SetLevel"/>, also when it lies past the last level.</summary>
    int ActiveLevelNo { get; }

    int RemainingMoveCount { get; }

    bool ExtraTurnAdded { get; }

    int SpecialPieceCreatedCount { get; }

    IReadOnlyList<GameObjective> RemainingObjectives { get; }

    /// <summary>Number of levels in the loaded asset.</summary>
    int LevelCount { get; }

    /// <summary>
    /// Whether the active level teaches its lesson even though the player has passed it: asked for by a replay chosen
    /// on the level map, dropped by the next <see cref="SetLevel"/>.
    /// </summary>
    bool LessonRequested { get; }

    /// <summary>Asks for the active level's lesson on its next board, whatever the player's progress.</summary>
    void RequestLesson();

    /// <summary>Makes level number <paramref name="levelIndex"/> (1-based) the active level; past the last level a random earlier one is replayed.</summary>
    void SetLevel(int levelIndex);

    /// <summary>Clears the extra-turn flag, the special piece count and the remaining move count.</summary>
    void ResetLevelVariables();

    void SetRemainingMoveCount(int moveCount);

    void SetExtraTurnAdded();

    void IncreaseSpecialPieceCount(int count);

    void SetRemainingObjectives(IEnumerable<GameObjective> remainingObjectives);
}
