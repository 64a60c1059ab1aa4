using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Level.Interfaces;
using Game.Screens.Data;
using Glimmora.Engine;

namespace Glimmora.Desktop;

/// <summary>
/// <c>--level N</c>: once the boot has reached the home screen, makes level N the active level and opens the game
/// screen on it, as the play button would.
/// </summary>
public sealed class LevelLaunch
{
    private readonly GameEngine _engine;
    private readonly int _level;
    private bool _done;

    private LevelLaunch(GameEngine engine, int level)
    {
        _engine = engine;
        _level = level;
    }

    /// <summary>Whether the game screen has been asked for.</summary>
    public bool Launched => _done;

    public static LevelLaunch Install(GameEngine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var launch = new LevelLaunch(engine, level);
        engine.FrameEnded += launch.OnFrameEnded;
        return launch;
    }

    private void OnFrameEnded()
    {
        if (_done || ServiceLocator.Instance is not { } locator)
        {
            return;
        }

        var screens = locator.GetService<IScreenService>();
        if (screens.GetActiveScreen()?.Name != ScreenNames.Home)
        {
            return;
        }

        _done = true;
        _engine.FrameEnded -= OnFrameEnded;
        locator.GetService<ILevelService>().SetLevel(_level);
        screens.OpenScreen(ScreenNames.Game);
    }
}
