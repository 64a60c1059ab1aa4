using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;

namespace Glimmora.LevelLab.Tuning;

/// <summary>
/// Chooses each level's move limit for the designed curve from how many moves the bots had left on their wins. An
/// attempt won with k moves left plays (nearly) the same with up to k moves fewer, so taking d moves away keeps the
/// wins that had d or more left: a limit is cut while the strong bot stays easier than its designed rate (so the level
/// keeps the most moves that put it on the curve), and on where the random player would still win too often, while the
/// strong bot keeps its floor. A level whose strong
/// rate falls short of the curve gets more moves, which only new attempts can judge; where the random player already
/// wins too often, more moves cannot help and its objectives must change.
/// </summary>
public static class MoveLimitTuner
{
    /// <summary>No level is left with fewer moves than this.</summary>
    public const int FewestMoves = 5;

    /// <summary>How far under the curve's ceiling the random player's estimated rate is kept, so that chance does not lift it over.</summary>
    public const double RandomMargin = 0.1;

    public sealed record Choice(int Level, int OldLimit, int NewLimit, double Target, double Strong, double Random, string Verdict);

    public static List<Choice> Choose(IReadOnlyList<AttemptLine> lines, IReadOnlyDictionary<int, int> limits, DesignedCurve curve)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(limits);
        ArgumentNullException.ThrowIfNull(curve);
        List<Choice> choices = [];
        foreach (var level in lines.GroupBy(line => line.Level).OrderBy(group => group.Key))
        {
            var strong = level.Where(line => line.Policy == StrongPolicy.PolicyName).ToList();
            var random = level.Where(line => line.Policy == RandomPolicy.PolicyName).ToList();
            var limit = limits[level.Key];
            if (curve.Target(level.Key) is not { } target)
            {
                choices.Add(new Choice(level.Key, limit, limit, double.NaN, Rate(strong, 0), Rate(random, 0), "not on the curve"));
                continue;
            }

            var aim = Math.Max(target, curve.StrongFloor);
            if (Rate(strong, 0) < aim - (curve.Tolerance / 2))
            {
                choices.Add(Rate(random, 0) >= curve.RandomCeiling
                    ? new Choice(level.Key, limit, limit, target, Rate(strong, 0), Rate(random, 0), "too hard for the strong bot, too easy for the random player: change its objectives")
                    : new Choice(level.Key, limit, limit + Raise(Rate(strong, 0), aim, limit), target, Rate(strong, 0), Rate(random, 0), "more moves: play again to judge"));
                continue;
            }

            // Cut while the level is easier than its band and the next cut still keeps it in the band: the most
            // moves that put the strong bot on the curve, so that the level stays as generous as the curve allows.
            var (low, high) = (aim - (curve.Tolerance / 2), target + (curve.Tolerance / 2));
            var cut = 0;
            while (limit - cut - 1 >= FewestMoves && Rate(strong, cut) > high && Rate(strong, cut + 1) >= low)
            {
                cut++;
            }

            // Where that leaves the random player winning too often (with a margin for chance), cut on while the strong bot keeps its floor.
            while (Rate(random, cut) >= curve.RandomCeiling - RandomMargin && limit - cut - 1 >= FewestMoves && Rate(strong, cut + 1) >= curve.StrongFloor)
            {
                cut++;
            }

            var verdict = Rate(random, cut) >= curve.RandomCeiling ? "the random player still wins too often: change its objectives" : cut == 0 ? "keep" : "fewer moves";
            choices.Add(new Choice(level.Key, limit, limit - cut, target, Rate(strong, cut), Rate(random, cut), verdict));
        }

        return choices;
    }

    /// <summary>The share of attempts still won with <paramref name="cut"/> moves fewer.</summary>
    public static double Rate(IReadOnlyList<AttemptLine> attempts, int cut)
    {
        ArgumentNullException.ThrowIfNull(attempts);
        return attempts.Count == 0 ? 0 : (double)attempts.Count(line => line.Outcome == AttemptOutcome.Won && line.MovesLeft >= cut) / attempts.Count;
    }

    // Half the missing share of the limit, at least one move: a step that new attempts then judge.
    private static int Raise(double rate, double aim, int limit) => Math.Max(1, (int)Math.Ceiling((aim - rate) * limit / 2));
}
