using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib's desktop build crashes the process, rather than
/// failing, when its window system cannot start.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when one can (or the platform needs no check).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "No display: DISPLAY is not set.";
        }

        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"The X display '{name}' cannot be opened.";
            }

            _ = CloseDisplay(display);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
