using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Glimmora.Engine;

namespace Glimmora.Desktop;

/// <summary>
/// <c>--expect-screen NAME</c>: notes the open screen at the end of every frame, so that a run can fail when it did
/// not end on the screen it was meant to reach (a release build that cannot boot to the home screen, say).
/// </summary>
public sealed class ScreenWatch : IDisposable
{
    private readonly GameEngine _engine;

    private ScreenWatch(GameEngine engine) => _engine = engine;

    /// <summary>The screen open after the last frame; null before the screens exist.</summary>
    public string? LastScreen { get; private set; }

    public static ScreenWatch Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var watch = new ScreenWatch(engine);
        engine.FrameEnded += watch.OnFrameEnded;
        return watch;
    }

    public void Dispose() => _engine.FrameEnded -= OnFrameEnded;

    private void OnFrameEnded() =>
        LastScreen = ServiceLocator.Instance?.GetService<IScreenService>().GetActiveScreen()?.Name ?? LastScreen;
}
