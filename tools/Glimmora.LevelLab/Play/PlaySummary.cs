using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;

namespace Glimmora.LevelLab.Play;

/// <summary>The figures of many attempts at one level with one policy.</summary>
public sealed record PlaySummary
{
    public required int Level { get; init; }

    public required string Policy { get; init; }

    public required int Attempts { get; init; }

    public required Interval WinRate { get; init; }

    /// <summary>Moves left when the level was won.</summary>
    public required Interval MovesLeftOnWins { get; init; }

    /// <summary>What the objectives still asked for when it was not.</summary>
    public required Interval ObjectivesLeftOnLosses { get; init; }

    public required Interval BoostersMade { get; init; }

    /// <summary>Hammers and shuffles spent per attempt.</summary>
    public required Interval PerksUsed { get; init; }

    /// <summary>Moves the board refused; the bot goes through the real input path, so this stays 0.</summary>
    public required int Refused { get; init; }

    /// <summary>Attempts that ended with moves left and no move the policy could see.</summary>
    public required int Stuck { get; init; }

    /// <summary>The moves left of each won attempt.</summary>
    public required IReadOnlyList<int> MovesLeft { get; init; }

    public static PlaySummary Of(int level, string policy, IReadOnlyList<AttemptLine> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var wins = results.Where(result => result.Outcome == AttemptOutcome.Won).ToList();
        var losses = results.Where(result => result.Outcome != AttemptOutcome.Won).ToList();
        return new PlaySummary
        {
            Level = level,
            Policy = policy,
            Attempts = results.Count,
            WinRate = Interval.Proportion(wins.Count, results.Count),
            MovesLeftOnWins = Interval.Mean([.. wins.Select(result => (double)result.MovesLeft)]),
            ObjectivesLeftOnLosses = Interval.Mean([.. losses.Select(result => (double)result.ObjectivesLeft)]),
            BoostersMade = Interval.Mean([.. results.Select(result => (double)result.BoostersMade)]),
            PerksUsed = Interval.Mean([.. results.Select(result => (double)result.PerksUsed)]),
            Refused = results.Sum(result => result.Refused),
            Stuck = results.Count(result => result.Outcome == AttemptOutcome.Stuck),
            MovesLeft = [.. wins.Select(result => result.MovesLeft)],
        };
    }
}
