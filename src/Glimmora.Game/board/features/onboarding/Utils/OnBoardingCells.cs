using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Utils;

/// <summary>The cells each tutorial stage works on; the tutorial levels' fixed starting boards are laid out for them.</summary>
public static class OnBoardingCells
{
    public static readonly Vector2Int[] Level1Chain = [new(2, 3), new(3, 3), new(4, 3)];

    /// <summary>Six chips: the rocket is made on the last cell.</summary>
    public static readonly Vector2Int[] Level2Chain = [new(2, 6), new(3, 7), new(4, 6), new(5, 5), new(4, 4), new(3, 3)];

    public static readonly Vector2Int Level2Rocket = new(3, 3);

    /// <summary>Nine chips: the bomb is made on the last cell.</summary>
    public static readonly Vector2Int[] Level3Chain =
        [new(1, 6), new(2, 6), new(2, 5), new(3, 5), new(4, 5), new(4, 4), new(4, 3), new(3, 3), new(2, 3)];

    public static readonly Vector2Int Level3Bomb = new(2, 3);

    /// <summary>The bomb and the rocket the board opens with, either of which sets the pair off.</summary>
    public static readonly Vector2Int[] Level4Boosters = [new(3, 4), new(3, 5)];

    public static readonly Vector2Int[] Level5Chain = [new(2, 4), new(3, 4), new(4, 4)];

    public static readonly Vector2Int Level7HammerTarget = new(3, 6);
}
