namespace Game.Content.Art;

/// <summary>Which set of hues the chips are painted in.</summary>
public enum ChipPalette
{
    /// <summary>The board's own bright hues.</summary>
    Standard = 0,

    /// <summary>Hues that stay apart for players with protanopia, deuteranopia or tritanopia.</summary>
    ColorSafe = 1,
}
