namespace Glimmora.Engine.Platform;

/// <summary>
/// Where a desktop window stands: its windowed position and size in desktop pixels (x right, y down from the primary
/// display's top left), and whether it covers its display instead.
/// </summary>
/// <param name="X">The left edge of the windowed window's client area.</param>
/// <param name="Y">The top edge of the windowed window's client area.</param>
/// <param name="Width">The windowed client area's width.</param>
/// <param name="Height">The windowed client area's height.</param>
/// <param name="FullScreen">Whether the window covers its display (the windowed place is where it returns to).</param>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>
    /// Whether the windowed area lies wholly on one of <paramref name="displays"/> and is at least
    /// <paramref name="minWidth"/> × <paramref name="minHeight"/>: a window restored outside every display, or on one
    /// that has since been unplugged or shrunk, could not be reached by the player.
    /// </summary>
    public bool FitsOn(IReadOnlyList<DisplayArea> displays, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (Width < minWidth || Height < minHeight)
        {
            return false;
        }

        foreach (var display in displays)
        {
            if (X >= display.X && Y >= display.Y && X + Width <= display.X + display.Width && Y + Height <= display.Y + display.Height)
            {
                return true;
            }
        }

        return false;
    }
}
