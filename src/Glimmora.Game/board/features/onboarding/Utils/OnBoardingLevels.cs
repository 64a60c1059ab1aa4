namespace Game.Gameplay.Features.OnBoarding.Utils;

/// <summary>The levels that carry a tutorial, with their stage count and the panel of the tutorial screen they show.</summary>
public static class OnBoardingLevels
{
    private static readonly Dictionary<int, (int TotalStage, int PanelNo)> _levels = new()
    {
        [1] = (2, 0),
        [2] = (2, 1),
        [3] = (2, 2),
        [4] = (1, 3),
        [5] = (1, 4),
        [7] = (1, 5),
        [8] = (1, 6),
        [12] = (1, 7),
    };

    /// <summary>The level numbers with a tutorial, in order.</summary>
    public static IEnumerable<int> LevelNumbers => _levels.Keys.Order();

    /// <summary>The first level after the last one that teaches: a player whose next level it is meets no tutorial.</summary>
    public static int PastTheTutorials => _levels.Keys.Max() + 1;

    /// <summary>The stage count of level <paramref name="levelNumber"/>'s tutorial; false for a level without one.</summary>
    public static bool TryGetTotalStage(int levelNumber, out int totalStage)
    {
        var found = _levels.TryGetValue(levelNumber, out var level);
        totalStage = level.TotalStage;
        return found;
    }

    /// <summary>The panel of the tutorial screen that belongs to the tutorial of level index <paramref name="levelIndex"/> (level number − 1).</summary>
    public static int PanelOf(int levelIndex) =>
        _levels.TryGetValue(levelIndex + 1, out var level)
            ? level.PanelNo
            : throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "Level " + (levelIndex + 1) + " has no tutorial.");
}
