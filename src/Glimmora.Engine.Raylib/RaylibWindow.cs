using Glimmora.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The desktop window: opened after checking that a display is there, with its size, density and frame pacing, and
/// its focus, minimise, resize and close events as changes since the last poll.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private readonly DisplayProbe _display;
    private bool _focused;
    private bool _minimized;

    /// <exception cref="InvalidOperationException">No window could be opened (for example, no display).</exception>
    public RaylibWindow(RaylibBackendOptions options)
    {
        _display = DisplayProbe.Open(out var reason)
            ?? throw new InvalidOperationException($"Could not open a window. {reason} (Use --headless to run without one.)");
        try
        {
            Open(options);
        }
        catch
        {
            _display.Dispose();
            throw;
        }

        _focused = Rl.IsWindowFocused();
        _minimized = Rl.IsWindowMinimized();
        RendererName = RaylibLog.Renderer ?? "OpenGL (Raylib)";
    }

    /// <summary>The OpenGL renderer Raylib reported while opening the window.</summary>
    public string RendererName { get; }

    // Raylib has one window per process, so what describes it is read from Raylib itself.
    public static int Width => Math.Max(1, Rl.GetScreenWidth());

    public static int Height => Math.Max(1, Rl.GetScreenHeight());

    public static float Dpi => 96f * Rl.GetWindowScaleDPI().X;

    public static void SetTargetFrameRate(int framesPerSecond) => Rl.SetTargetFPS(Math.Max(0, framesPerSecond));

    /// <summary>What changed since the last poll: focus, minimised state, size, and whether the user asked to close.</summary>
    public WindowEvents PollEvents()
    {
        var events = WindowEvents.None;
        var focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            events |= focused ? WindowEvents.FocusGained : WindowEvents.FocusLost;
            _focused = focused;
        }

        var minimized = Rl.IsWindowMinimized();
        if (minimized != _minimized)
        {
            events |= minimized ? WindowEvents.Minimized : WindowEvents.Restored;
            _minimized = minimized;
        }

        if (Rl.IsWindowResized())
        {
            events |= WindowEvents.Resized;
        }

        if (Rl.WindowShouldClose())
        {
            events |= WindowEvents.CloseRequested;
        }

        return events;
    }

    /// <summary>Closes the window, then lets go of the display.</summary>
    public void Dispose()
    {
        Rl.CloseWindow();
        _display.Dispose();
    }

    private static void Open(RaylibBackendOptions options)
    {
        RaylibLog.Install();
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // No multisampling: frames go through an off-screen target, and sprites are smooth-edged textures already.
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window; is a display available? (Use --headless to run without one.)");
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Rl.SetTargetFPS(60);
    }
}
