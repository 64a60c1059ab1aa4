using Game.Replay;

namespace Glimmora.LevelLab.Bot;

/// <summary>What one bot attempt at a level came to.</summary>
public sealed record AttemptResult
{
    public required int Level { get; init; }

    public required int Seed { get; init; }

    public required string Policy { get; init; }

    public required AttemptOutcome Outcome { get; init; }

    public bool Won => Outcome == AttemptOutcome.Won;

    /// <summary>Moves the bot made that the board took.</summary>
    public required int MovesMade { get; init; }

    /// <summary>Moves the board did not take: a chain that spent no move, a tap that changed nothing.</summary>
    public required int Refused { get; init; }

    public required int MovesLeft { get; init; }

    /// <summary>The sum of what every objective still asked for at the end.</summary>
    public required int ObjectivesLeft { get; init; }

    /// <summary>Boosters the bot's chains left behind.</summary>
    public required int BoostersMade { get; init; }

    /// <summary>Hammers and shuffles the bot spent.</summary>
    public int PerksUsed { get; init; }

    /// <summary>Every move the bot tried, in order; those the board refused are counted in <see cref="Refused"/>.</summary>
    public IReadOnlyList<BotMove> Moves { get; init; } = [];

    public required IReadOnlyList<string> FinalBoard { get; init; }

    /// <summary>The recording of the attempt, which replays it.</summary>
    public required AttemptRecording Recording { get; init; }
}
