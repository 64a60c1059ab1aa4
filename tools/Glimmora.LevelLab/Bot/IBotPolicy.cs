namespace Glimmora.LevelLab.Bot;

/// <summary>
/// How the bot picks its next move on a settled board. A policy keeps no state between moves: given the same board and
/// the same random numbers it picks the same move, so an attempt is a function of level, seed and policy.
/// </summary>
public interface IBotPolicy
{
    /// <summary>The name the command line knows it by.</summary>
    string Name { get; }

    /// <summary>The next move, or null when the policy sees none.</summary>
    BotMove? Choose(BoardView board, Random random);
}
