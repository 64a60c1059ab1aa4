/*
 * Reads and changes the open window's position, size, full-screen state, vertical sync and icon,
 * and lists the monitors. State is asked of Raylib on each call, except the windowed rectangle,
 * which is remembered so that it can still be reported while the window is borderless. The
 * constructor reads that rectangle at once, so the window must be open before this is created.
 */
using Glimmora.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The Raylib window's place on the desktop. Full screen is borderless over the window's display, so that leaving it
/// changes no video mode and the window returns to where it stood.
/// </summary>
internal sealed class RaylibDesktopWindow : IDesktopWindow
{
    /// <summary>
    /// Its FullScreen stays false; the Placement getter sets the flag on the copy it returns.
    /// </summary>
    private WindowPlacement _windowed;

    public RaylibDesktopWindow(RaylibBackendOptions options)
    {
        MinimumSize = (options.MinWidth, options.MinHeight);
        _windowed = ReadWindowed();
    }

    public (int Width, int Height) MinimumSize { get; }

    public WindowPlacement Placement
    {
        get
        {
            var fullScreen = IsFullScreen;
            if (!fullScreen)
            {
                _windowed = ReadWindowed();
            }

            // A 540 × 960 window made full screen still reports 540 × 960 here, with FullScreen
            // true, not the display's size.
            return _windowed with { FullScreen = fullScreen };
        }
    }

    public IReadOnlyList<DisplayArea> Displays
    {
        get
        {
            var count = Rl.GetMonitorCount();
            var displays = new DisplayArea[count];
            for (var i = 0; i < count; i++)
            {
                var position = Rl.GetMonitorPosition(i);
                displays[i] = new DisplayArea((int)position.X, (int)position.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i));
            }

            return displays;
        }
    }

    public bool VSync
    {
        get => Rl.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value)
            {
                Rl.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private static bool IsFullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Place(WindowPlacement placement)
    {
        // Full screen is left first, so that the size and position below apply to the ordinary
        // window.
        SetFullScreen(false);
        Rl.SetWindowSize(placement.Width, placement.Height);
        Rl.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { FullScreen = false };
        SetFullScreen(placement.FullScreen);
    }

    public void SetFullScreen(bool fullScreen)
    {
        // Raylib offers a toggle rather than a setter, so without this check asking for the
        // present state would flip it.
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        if (fullScreen)
        {
            // Has to run before the toggle, after which Raylib reports the borderless rectangle.
            _windowed = ReadWindowed();
        }

        Rl.ToggleBorderlessWindowed();
    }

    public unsafe void SetIcon(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Raylib receives a bare pointer without a length, so the size is checked first: 32 × 32
        // pixels at four bytes each need 4096 bytes.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An icon of {width} × {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        // GLFW copies the pixels, so the image may point into the caller's span for the call.
        fixed (byte* pixels = rgba)
        {
            Rl.SetWindowIcon(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static WindowPlacement ReadWindowed()
    {
        var position = Rl.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), false);
    }
}
