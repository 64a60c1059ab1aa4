namespace Glimmora.LevelLab.Tuning;

/// <summary>One level of the designed curve: its strong win rate, and what the level is for.</summary>
public sealed record CurvePoint
{
    public int Level { get; init; }

    public double Strong { get; init; }

    public string? Note { get; init; }
}
