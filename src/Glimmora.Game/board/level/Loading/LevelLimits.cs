namespace Game.Level.Loading;

/// <summary>The largest values a level may hold and still play on the board.</summary>
public static class LevelLimits
{
    /// <summary>
    /// Columns: the camera frames one cell more than the board is wide, so twelve columns leave cells of about 41 px on
    /// the 540 px wide default window, as small as a finger can still aim at.
    /// </summary>
    public const int MaxColumns = 12;

    /// <summary>Rows: fifteen rows of those cells fill the height the interface leaves free above and below the board.</summary>
    public const int MaxRows = 15;

    /// <summary>
    /// A colour weight is a relative count; 10 000 gives a colour a share as fine as a hundredth of a percent, and five
    /// of them sum to far less than an int holds.
    /// </summary>
    public const int MaxWeight = 10_000;
}
