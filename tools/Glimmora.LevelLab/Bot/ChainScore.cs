namespace Glimmora.LevelLab.Bot;

/// <summary>What a chain is worth to the strong policy in all, and how much of that is for the open objectives.</summary>
public readonly record struct ChainScore(double Total, double Objective)
{
    public static ChainScore None { get; } = new(double.MinValue, 0);
}
