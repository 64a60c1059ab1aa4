namespace Glimmora.LevelLab.Tuning;

/// <summary>
/// The strong bot's win rate the levels are tuned to: the tutorial levels near certain, then falling level by level
/// to the hard last ones, with a breather (an easier level) every fifth level.
/// </summary>
public static class DesignedCurve
{
    /// <summary>The levels that teach the game, with fixed boards.</summary>
    public const int TutorialLevels = 4;

    public const double Tutorial = 0.97;

    public const double First = 0.92;

    public const double Last = 0.30;

    public const double Breather = 0.15;

    /// <summary>The designed win rate of <paramref name="level"/> of <paramref name="count"/> levels.</summary>
    public static double Target(int level, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        if (level <= TutorialLevels)
        {
            return Tutorial;
        }

        var span = Math.Max(1, count - TutorialLevels - 1);
        var rate = First - ((First - Last) * (level - TutorialLevels - 1) / span);
        var breather = level % 5 == 4 && level < count;
        return Math.Min(First, breather ? rate + Breather : rate);
    }

    public static Dictionary<int, double> For(int count) =>
        Enumerable.Range(1, count).ToDictionary(level => level, level => Target(level, count));
}
