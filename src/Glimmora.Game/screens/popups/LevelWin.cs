namespace Game.Screens.Popups;

/// <summary>
/// A won level as the popups follow it: what was kept at the win (the stars, whether it moved the player on), what
/// the end-of-level bonus cleared and paid, and how far the celebration has got.
/// </summary>
public sealed record LevelWin(int Level, int MovesLeft, int Stars, bool MovedOn)
{
    public int BonusBoosters { get; init; }

    public int BonusRockets { get; init; }

    public int BonusCoin { get; init; }

    public bool BonusOver { get; init; }

    public bool CelebrationOver { get; init; }
}
