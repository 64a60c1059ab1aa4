using Glimmora.Engine.Platform;

namespace Glimmora.Engine.Backends;

/// <summary>
/// A desktop window for headless runs: displays the test chooses, a placement that resizes the headless screen, and
/// the icon and swap interval as they were last set.
/// </summary>
public sealed class HeadlessDesktopWindow : IDesktopWindow
{
    private readonly HeadlessBackend _backend;
    private WindowPlacement _windowed;

    internal HeadlessDesktopWindow(HeadlessBackend backend, IReadOnlyList<DisplayArea> displays)
    {
        _backend = backend;
        Displays = displays;
        var first = displays.Count > 0 ? displays[0] : new DisplayArea(0, 0, backend.ScreenWidth, backend.ScreenHeight);
        _windowed = new WindowPlacement(first.X, first.Y, backend.ScreenWidth, backend.ScreenHeight, false);
    }

    /// <inheritdoc />
    public (int Width, int Height) MinimumSize { get; init; } = (270, 480);

    /// <inheritdoc />
    public WindowPlacement Placement => _windowed with { FullScreen = FullScreen };

    /// <inheritdoc />
    public IReadOnlyList<DisplayArea> Displays { get; set; }

    /// <summary>Whether the window covers its display.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>The icon's size as last set; (0, 0) before.</summary>
    public (int Width, int Height) IconSize { get; private set; }

    /// <inheritdoc />
    public bool VSync { get; set; }

    /// <summary>How many times <see cref="Place"/> was called.</summary>
    public int Placements { get; private set; }

    /// <inheritdoc />
    public void Place(WindowPlacement placement)
    {
        Placements++;
        _windowed = placement with { FullScreen = false };
        FullScreen = false;
        _backend.Resize(placement.Width, placement.Height);
        SetFullScreen(placement.FullScreen);
    }

    /// <summary>Moves and sizes the windowed window as a player dragging it would.</summary>
    public void MoveTo(int x, int y, int width, int height)
    {
        _windowed = new WindowPlacement(x, y, width, height, false);
        if (!FullScreen)
        {
            _backend.Resize(width, height);
        }
    }

    /// <inheritdoc />
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == FullScreen)
        {
            return;
        }

        FullScreen = fullScreen;
        var display = DisplayOf(_windowed);
        _backend.Resize(fullScreen ? display.Width : _windowed.Width, fullScreen ? display.Height : _windowed.Height);
    }

    /// <inheritdoc />
    public void SetIcon(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An icon of {width} × {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        IconSize = (width, height);
    }

    private DisplayArea DisplayOf(WindowPlacement placement)
    {
        foreach (var display in Displays)
        {
            if (placement.X >= display.X && placement.X < display.X + display.Width && placement.Y >= display.Y && placement.Y < display.Y + display.Height)
            {
                return display;
            }
        }

        return Displays.Count > 0 ? Displays[0] : new DisplayArea(0, 0, placement.Width, placement.Height);
    }
}
