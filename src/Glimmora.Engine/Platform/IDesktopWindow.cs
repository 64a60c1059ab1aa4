namespace Glimmora.Engine.Platform;

/// <summary>
/// What a backend with a real desktop window offers beyond drawing: its place on the desktop, full screen, the icon and
/// the swap interval. A backend without a window (or with a phone's screen) does not implement it.
/// </summary>
public interface IDesktopWindow
{
    /// <summary>The smallest windowed size the window accepts.</summary>
    (int Width, int Height) MinimumSize { get; }

    /// <summary>Where the window stands now (in full screen, the windowed place it returns to).</summary>
    WindowPlacement Placement { get; }

    /// <summary>The displays of the desktop as they are now.</summary>
    IReadOnlyList<DisplayArea> Displays { get; }

    /// <summary>Moves and sizes the windowed window, then covers its display or not as <paramref name="placement"/> says.</summary>
    void Place(WindowPlacement placement);

    /// <summary>Covers the window's display (borderless) or returns to the windowed place.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Sets the window's icon from RGBA pixels, rows from the top.</summary>
    void SetIcon(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Whether presenting a frame waits for the display's refresh.</summary>
    bool VSync { get; set; }
}
