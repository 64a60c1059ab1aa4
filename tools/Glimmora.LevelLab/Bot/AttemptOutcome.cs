namespace Glimmora.LevelLab.Bot;

/// <summary>How an attempt ended.</summary>
public enum AttemptOutcome
{
    /// <summary>The game reported the objectives met ("EndGameByObjective").</summary>
    Won,

    /// <summary>The game reported the moves run out with objectives open ("EndGameByMoveCount").</summary>
    Lost,

    /// <summary>The moves ran out and the game reported no end (a board without end-of-level rules).</summary>
    OutOfMoves,

    /// <summary>The policy found no move on a board with moves left.</summary>
    Stuck,
}
