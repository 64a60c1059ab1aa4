using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib's desktop build crashes the process, rather than
/// failing, when its window system cannot start. The probe's connection stays open while the window lives: an X
/// server such as Xvfb resets when its last client leaves, and a window opened during that reset fails to connect.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>Opens a connection to the display the window will use.</summary>
    /// <param name="reason">Why no window can be opened here, when the result is null.</param>
    /// <returns>The held connection (a no-op where no check is needed), or null when no display can be opened.</returns>
    public static DisplayProbe? Open(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(IntPtr.Zero);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "No display: DISPLAY is not set.";
            return null;
        }

        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"The X display '{name}' cannot be opened.";
                return null;
            }

            return new DisplayProbe(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "The X11 client library (libX11) is not installed.";
            return null;
        }
    }

    /// <summary>Closes the held connection.</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = CloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
