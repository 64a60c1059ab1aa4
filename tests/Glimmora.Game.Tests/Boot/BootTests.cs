/*
 * Boots the whole game in a test host and follows two journeys: start-up to the home screen, and
 * home into a level and back. Each test gets its own AppHost, because xUnit builds a new instance
 * per test, and Dispose shuts it down. The tests run frames until the wanted scenes are loaded,
 * then read the host's scene list, log and persistent objects.
 */
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Glimmora.Engine.Backends;
using Glimmora.Game.Tests.Board.OnBoarding.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Boot;

public sealed class BootTests : IDisposable
{
    private readonly AppHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_game_boots_to_the_home_screen_and_unloads_the_splash()
    {
        Assert.True(_host.RunUntilScenes("Home"), "Loaded: " + string.Join(", ", _host.LoadedScenes));
        // Two more frames let the splash go, since the next check wants Home to be the sole scene
        // left.
        _host.Frames(2);
        Assert.Equal(["Home"], _host.LoadedScenes);

        var started = IndexOf("Boot started.");
        var finished = IndexOf("Boot finished.");
        // IndexOf gives -1 for a missing line, so these two conditions prove that both lines exist
        // as well as their order.
        Assert.True(started >= 0 && finished > started, string.Join("\n", _host.Log));
        Assert.True(IndexOf("All sdks are initialized") > started);
        Assert.Contains("ServiceLocator", _host.PersistentObjects);
        Assert.Contains("Event System", _host.PersistentObjects);
        Assert.NotNull(_host.FindButton(HomeSceneBuilder.PlayButtonText));
    }

    [Fact]
    public void Play_opens_the_three_game_scenes_and_quitting_through_back_returns_home()
    {
        Assert.True(_host.RunUntilScenes("Home"));
        _host.Frames(1);

        // Past the teaching levels: back asks nothing while a lesson runs.
        TeachingLevels.PassAll();
        _host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(_host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"), "Loaded: " + string.Join(", ", _host.LoadedScenes));
        _host.Frames(1);

        _host.Backend.PressKey(KeyCode.Escape);
        _host.Frames(1);
        _host.PressButton(PopupBuilders.QuitButtonName);
        Assert.True(_host.RunUntilScenes("Home"), "Loaded: " + string.Join(", ", _host.LoadedScenes));
    }

    private int IndexOf(string text) => _host.Log.ToList().FindIndex(line => line.Contains(text, StringComparison.Ordinal));
}
