/*
 * Opens and closes screens and popups and checks which scenes are loaded and in what order they
 * are told to appear or vanish. Every scene built by the constructor holds a RecordingMediator
 * that writes to one shared journal, and the engine's load and unload events write to the same
 * list, so a single sequence shows how calls and scene changes interleave. Hiding happens inside
 * the call, while loading needs frames, so tests read the journal both before and after running
 * some. OpenAndSettle brings a test to a known screen with an empty journal.
 */
using Framework.Screen.Commands;
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Framework.Screen.Services;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Screen;

public sealed class ScreenServiceTests : IDisposable
{
    private static readonly string[] Scenes = ["Home", "InGameUI", "Game", "OnboardingUI", "PopupA", "PopupB"];

    /// <summary>
    /// The screen service does its work through commands, so the load, unload and open commands
    /// have to be part of the composition beside it.
    /// </summary>
    private readonly FrameworkHarness _harness = new(GameComposition.Framework.With(
        typeof(ScreenService), typeof(LoadSceneAsyncCommand), typeof(UnloadSceneAsyncCommand), typeof(OpenScreenCommand)));
    private readonly List<string> _journal = [];
    private readonly IScreenService _screens;

    public ScreenServiceTests()
    {
        foreach (var scene in Scenes)
        {
            // The builder hands over the shared journal right after adding the component.
            // Initialize comes later, which is why its entry lands in this list and not in the
            // mediator's own default one.
            _harness.Engine.Scenes.RegisterScene(scene, _ => new SceneObject(scene + "Mediator").AddComponent<RecordingMediator>().Journal = _journal);
        }

        _harness.Engine.Scenes.SceneLoaded += scene => _journal.Add("load:" + scene.Name);
        _harness.Engine.Scenes.SceneUnloaded += scene => _journal.Add("unload:" + scene.Name);
        var locator = _harness.StartLocator();
        // One frame passes after the locator starts so that its boot is over before screens are
        // registered.
        _harness.Frames(1);
        _screens = locator.GetService<IScreenService>();
        _screens.RegisterScreen(new ScreenData("Home", "Home"));
        // The first name is the screen's, the others are its scenes. Their order here is the order
        // in which they load and appear.
        _screens.RegisterScreen(new ScreenData("Game", "InGameUI", "Game", "OnboardingUI"));
        _screens.RegisterPopup(new PopupData("A", "PopupA"));
        _screens.RegisterPopup(new PopupData("B", "PopupB"));
        // Start-up has already caused scene events, which must not count in the tests.
        _journal.Clear();
    }

    private IEnumerable<string> Loaded => _harness.Engine.Scenes.LoadedScenes.Select(scene => scene.Name);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_first_screen_loads_its_scenes_then_unloads_the_start_up_scene()
    {
        _screens.OpenScreen("Home");
        _harness.Frames(3);

        Assert.Equal(["Home"], Loaded);
        // Splash is unloaded after Home has loaded, so there is no moment without a scene, and
        // Home is told to appear once Splash is gone.
        Assert.Equal(["Home:Initialize", "load:Home", "unload:Splash", "Home:WillAppear"], _journal);
        Assert.Equal("Home", _screens.GetActiveScreen()!.Name);
    }

    [Fact]
    public void Opening_the_game_over_home_hides_home_first_loads_three_scenes_in_order_then_unloads_home()
    {
        OpenAndSettle("Home");

        _screens.OpenScreen("Game");
        // No frame has run yet, so the old screen is hidden within the call itself. True tells the
        // mediator that its scene is about to be destroyed.
        Assert.Equal(["Home:WillDisappear(True)"], _journal);
        _harness.Frames(3);

        Assert.Equal(["InGameUI", "Game", "OnboardingUI"], Loaded);
        Assert.Equal(
            ["Home:WillDisappear(True)", "InGameUI:Initialize", "load:InGameUI", "Game:Initialize", "load:Game",
             "OnboardingUI:Initialize", "load:OnboardingUI", "unload:Home", "InGameUI:WillAppear", "Game:WillAppear", "OnboardingUI:WillAppear"],
            _journal);
    }

    [Fact]
    public void Reopening_the_open_screen_loads_nothing_and_shows_it_again_at_once()
    {
        OpenAndSettle("Home");

        _screens.OpenScreen("Home");

        // The argument is False because the scene stays loaded. Both entries exist before a frame
        // runs, and the count of two below shows that no later work was queued.
        Assert.Equal(["Home:WillDisappear(False)", "Home:WillAppear"], _journal);
        _harness.Frames(2);
        Assert.Equal(["Home"], Loaded);
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void A_second_screen_request_in_the_same_frame_waits_for_the_first_change_to_finish()
    {
        _screens.OpenScreen("Home");
        _screens.OpenScreen("Game");
        // Each change takes up to three frames, as in the tests above, so six cover both in turn.
        _harness.Frames(6);

        Assert.Equal(["InGameUI", "Game", "OnboardingUI"], Loaded);
        var homeShown = _journal.IndexOf("Home:WillAppear");
        // IndexOf gives -1 for a missing entry, which would pass the comparison by itself; the
        // first condition rules that out.
        Assert.True(homeShown >= 0 && homeShown < _journal.IndexOf("load:InGameUI"), string.Join(", ", _journal));
    }

    [Fact]
    public void A_popup_replacing_another_hides_and_unloads_it_and_loads_after_two_tenths_of_a_second()
    {
        OpenAndSettle("Home");
        _screens.OpenPopup("A");
        _harness.Frames(2);
        Assert.Contains("PopupA:WillAppear", _journal);
        _journal.Clear();

        _screens.OpenPopup("B");
        Assert.Equal(["PopupA:WillDisappear(True)"], _journal);
        // The new popup counts as active from the call on, although its scene is not loaded until
        // the wait is over.
        Assert.Equal("B", _screens.GetActivePopup()!.Name);

        // At 60 frames a second, 10 frames are about 0.17 seconds, just short of the 0.2 second
        // wait. The six that follow bring the total to about 0.27 seconds, which leaves room for
        // loading.
        _harness.Frames(10);
        Assert.DoesNotContain("PopupA", Loaded);
        Assert.DoesNotContain("PopupB", Loaded);

        _harness.Frames(6);
        Assert.Equal(["Home", "PopupB"], Loaded);
        Assert.Equal("PopupB:WillAppear", _journal[^1]);

        _screens.ClosePopup();
        // Closing a second time, with no popup left, must have no effect and must not throw.
        _screens.ClosePopup();
        _harness.Frames(2);
        Assert.False(_screens.IsPopupActive());
        Assert.Equal(["Home"], Loaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_closed_before_its_scenes_arrive_leaves_no_scene_behind(bool replacingAnother)
    {
        OpenAndSettle("Home");
        if (replacingAnother)
        {
            // With popup A loaded, opening B goes through the 0.2 second wait; without it B starts
            // to load at once. Closing has to cancel both kinds of pending load.
            _screens.OpenPopup("A");
            _harness.Frames(2);
        }

        // Closed in the frame it was opened, or during the wait before a replacing popup loads.
        _screens.OpenPopup("B");
        _screens.ClosePopup();
        // Twenty frames are about 0.33 seconds, longer than the wait, so a load that had not been
        // cancelled would show up by now.
        _harness.Frames(20);

        Assert.Equal(["Home"], Loaded);
        Assert.DoesNotContain("PopupB:WillAppear", _journal);
        Assert.False(_screens.IsPopupActive());

        // The cancelled request must not block the next one: with no popup to replace, B is there
        // after two frames.
        _screens.OpenPopup("B");
        _harness.Frames(2);
        Assert.Equal(["Home", "PopupB"], Loaded);
        Assert.Equal("PopupB:WillAppear", _journal[^1]);
    }

    [Fact]
    public void Unregistered_names_fail_with_their_messages_and_change_nothing()
    {
        OpenAndSettle("Home");

        Assert.Equal("Shop named screen is not registered in Screen Service", Assert.Throws<InvalidOperationException>(() => _screens.OpenScreen("Shop")).Message);
        Assert.Equal("Shop named popup is not registered in Screen Service", Assert.Throws<InvalidOperationException>(() => _screens.OpenPopup("Shop")).Message);
        // A name can be registered once; a second registration throws instead of replacing the
        // first.
        Assert.Throws<ArgumentException>(() => _screens.RegisterScreen(new ScreenData("Home", "Home")));

        Assert.Equal("Home", _screens.GetActiveScreen()!.Name);
        // Home can still be reopened, so the failed calls left the service in working order.
        _screens.OpenScreen("Home");
        Assert.Equal("Home:WillAppear", _journal[^1]);
    }

    [Fact]
    public void Scene_states_reach_a_private_copy_of_the_screen()
    {
        var state = new MarkerState();

        _screens.OpenScreen("Game", new Dictionary<string, IState> { ["Game"] = state });
        _harness.Frames(3);

        // States are keyed by scene name. Game is the second scene of the screen registered under
        // the same name, hence index 1.
        Assert.Same(state, _screens.GetActiveScreen()!.Scenes[1].State);
        _screens.OpenScreen("Game");
        // Opening again without states shows null, so the first state was set on a copy and did
        // not stick to the registered screen.
        Assert.Null(_screens.GetActiveScreen()!.Scenes[1].State);
    }

    [Fact]
    public void The_safe_area_container_is_fitted_to_the_device_safe_area()
    {
        // The expected anchors are fractions of the screen height. With a height of 1920, the
        // lower edge is 96 / 1920 = 0.05 and the upper edge (96 + 1728) / 1920 = 0.95. The full
        // width gives 0 and 1.
        _harness.Backend.SafeArea = new Rect(0f, 96f, 1080f, 1728f);
        // Registering Home again replaces the builder from the constructor, so this must come
        // before the screen is opened.
        _harness.Engine.Scenes.RegisterScene("Home", _ =>
        {
            var canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
            var safe = (RectTransform)new SceneObject("SafeArea", canvas.Transform).Transform;
            var mediator = new SceneObject("HomeMediator").AddComponent<RecordingMediator>();
            mediator.screenCanvasContainer = canvas.SceneObject;
            mediator.safeAreaContainer = safe;
        });

        OpenAndSettle("Home");

        var fitted = (RectTransform)SceneObject.Find("SafeArea")!.Transform;
        Assert.Equal(new Vector2(0f, 0.05f), fitted.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), fitted.AnchorMax);
    }

    /// <summary>
    /// Three frames are enough for a screen change to finish. Clearing the journal afterwards lets
    /// a test compare the whole list with its own steps.
    /// </summary>
    private void OpenAndSettle(string screen)
    {
        _screens.OpenScreen(screen);
        _harness.Frames(3);
        _journal.Clear();
    }

    private sealed class MarkerState : IState
    {
    }
}
