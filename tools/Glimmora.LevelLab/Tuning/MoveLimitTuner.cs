using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;

namespace Glimmora.LevelLab.Tuning;

/// <summary>
/// Chooses each level's move limit from how many moves the bots had left on their wins. An attempt won with k moves
/// left plays the same with up to k moves fewer, so taking d moves away keeps exactly the wins that had d or more
/// left; limits only go down, which this estimate covers (more moves would need new attempts to judge). The limit
/// is the lowest at which the strong bot still reaches the designed rate, raised again where the random player
/// would win half its attempts or the strong bot would fall under a fifth.
/// </summary>
public static class MoveLimitTuner
{
    /// <summary>The strong bot wins at least this share of every level.</summary>
    public const double StrongFloor = 0.2;

    /// <summary>The random player wins less than this share of every level.</summary>
    public const double RandomCeiling = 0.5;

    /// <summary>No level is left with fewer moves than this.</summary>
    public const int FewestMoves = 5;

    public sealed record Choice(int Level, int OldLimit, int NewLimit, double Target, double Strong, double Random);

    public static List<Choice> Choose(IReadOnlyList<AttemptLine> lines, IReadOnlyDictionary<int, int> limits, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(limits);
        List<Choice> choices = [];
        foreach (var level in lines.GroupBy(line => line.Level).OrderBy(group => group.Key))
        {
            var strong = level.Where(line => line.Policy == StrongPolicy.PolicyName).ToList();
            var random = level.Where(line => line.Policy == RandomPolicy.PolicyName).ToList();
            var limit = limits[level.Key];
            var target = DesignedCurve.Target(level.Key, levelCount);
            var cut = 0;
            for (var d = 1; limit - d >= FewestMoves; d++)
            {
                if (Rate(strong, d) < Math.Max(target, StrongFloor))
                {
                    break;
                }

                cut = d;
            }

            // Where even the designed rate leaves the random player winning half the time, cut on while the strong bot keeps a fifth.
            while (Rate(random, cut) >= RandomCeiling && limit - cut - 1 >= FewestMoves && Rate(strong, cut + 1) >= StrongFloor)
            {
                cut++;
            }

            choices.Add(new Choice(level.Key, limit, limit - cut, target, Rate(strong, cut), Rate(random, cut)));
        }

        return choices;
    }

    /// <summary>The share of attempts still won with <paramref name="cut"/> moves fewer.</summary>
    public static double Rate(IReadOnlyList<AttemptLine> attempts, int cut)
    {
        ArgumentNullException.ThrowIfNull(attempts);
        return attempts.Count == 0 ? 0 : (double)attempts.Count(line => line.Outcome == AttemptOutcome.Won && line.MovesLeft >= cut) / attempts.Count;
    }
}
