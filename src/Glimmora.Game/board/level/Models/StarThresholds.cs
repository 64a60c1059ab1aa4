namespace Game.Level.Models;

/// <summary>
/// The moves a win must leave for two and for three stars; every win earns at least one. A level may name its own;
/// otherwise two stars take a sixth of its moves left (at least one move) and three stars a third (at least two).
/// </summary>
public readonly record struct StarThresholds(int TwoStars, int ThreeStars)
{
    public const int MaxStars = 3;

    public static StarThresholds Default(int moveCount)
    {
        var two = Math.Max(1, (int)MathF.Ceiling(moveCount / 6f));
        var three = Math.Max(two + 1, (int)MathF.Ceiling(moveCount / 3f));
        return new StarThresholds(two, three);
    }

    /// <summary>The stars of a win that left <paramref name="movesLeft"/> moves.</summary>
    public int StarsFor(int movesLeft) => movesLeft >= ThreeStars ? 3 : movesLeft >= TwoStars ? 2 : 1;
}
