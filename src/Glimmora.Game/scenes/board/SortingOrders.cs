namespace Game.Scenes.Board;

/// <summary>Draw order of the board's layers, back to front.</summary>
public static class SortingOrders
{
    public const int Background = -20;
    public const int Tile = -2;
    public const int Grass = -1;
    public const int Glow = 1;
    public const int Chip = 2;
    public const int Shine = 3;
    public const int BoosterIndicator = 5;
    public const int Particle = 6;
    public const int HintRing = 5;
    public const int HintHand = 6;
    public const int BoardShadow = 7;

    /// <summary>Grass the tutorial points at, above the board shadow and under every chip.</summary>
    public const int HighlightedGrass = 8;

    /// <summary>A chip the tutorial points at, above the board shadow.</summary>
    public const int HighlightedChip = 10;
    public const int EndGameShadow = 20;

    // Over a lesson's highlighted chips, so that the keys can follow its path.
    public const int KeyboardCursor = 12;
}
