using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Report;

/// <summary>
/// One attempt's figures, a line of a run's results: what the report, the tuner and the summaries keep of an attempt
/// once its moves and recording are no longer needed.
/// </summary>
public sealed record AttemptLine
{
    public int Level { get; init; }

    public int Seed { get; init; }

    public string Policy { get; init; } = string.Empty;

    public AttemptOutcome Outcome { get; init; }

    public int MovesMade { get; init; }

    public int Refused { get; init; }

    public int MovesLeft { get; init; }

    public int ObjectivesLeft { get; init; }

    public int BoostersMade { get; init; }

    public int PerksUsed { get; init; }

    public static AttemptLine From(AttemptResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return new AttemptLine
        {
            Level = result.Level,
            Seed = result.Seed,
            Policy = result.Policy,
            Outcome = result.Outcome,
            MovesMade = result.MovesMade,
            Refused = result.Refused,
            MovesLeft = result.MovesLeft,
            ObjectivesLeft = result.ObjectivesLeft,
            BoostersMade = result.BoostersMade,
            PerksUsed = result.PerksUsed,
        };
    }
}
