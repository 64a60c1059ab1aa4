/*
 * Checks when scenes load and unload and who owns the objects in them. Requests return a
 * SceneOperation and take effect in the next frame, so each test asks first, looks at the
 * unchanged state, then steps the harness. Splash is the first scene and is there after frame 1,
 * while Home and Game are registered below and load beside it. A refused request returns null in
 * place of an operation.
 */
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineHarness _harness = new(registerScenes: scenes =>
    {
        // The builder runs when the scene is loaded, not here, and the objects it creates belong
        // to that scene.
        scenes.RegisterScene("Home", _ => new SceneObject("HomeRoot").AddComponent<Probe>(p => p.Label = "home"));
        scenes.RegisterScene("Game", _ => new SceneObject("GameRoot"));
    });

    public void Dispose() => _harness.Dispose();

    private SceneManager Scenes => _harness.Engine.Scenes;

    [Fact]
    public void The_first_scene_is_loaded_before_the_first_frame_runs_behaviours()
    {
        _harness.Frames(1);

        Assert.Equal(["Splash"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(Scenes.IsLoaded("Splash"));
    }

    [Fact]
    public void Start_up_hooks_run_once_around_the_first_scene_build_and_none_can_be_added_later()
    {
        var seen = new List<string>();
        // The text is put together when the hook runs, so it shows the load state at that moment.
        // Hooks have to be added before the first frame, and the second frame below shows they do
        // not run again.
        _harness.Engine.BeforeFirstScene(() => seen.Add("before, loaded: " + Scenes.IsLoaded("Splash")));
        _harness.Engine.AfterFirstScene(() => seen.Add("after, loaded: " + Scenes.IsLoaded("Splash")));

        _harness.Frames(2);

        Assert.Equal(["before, loaded: False", "after, loaded: True"], seen);
        Assert.Throws<InvalidOperationException>(() => _harness.Engine.AfterFirstScene(() => { }));
    }

    [Fact]
    public void A_load_completes_one_frame_later_with_its_objects_already_built()
    {
        _harness.Frames(1);
        var completedAtFrame = -1L;
        var rootsAtCompletion = -1;
        var operation = Scenes.LoadSceneAsync("Home")!;
        // There is time to attach the handler, since the operation cannot finish before the next
        // frame. The root count is read inside it to show that the objects exist by then.
        operation.Completed += _ =>
        {
            completedAtFrame = _harness.Engine.Time.FrameCount;
            rootsAtCompletion = Scenes.GetSceneByName("Home")!.RootCount;
        };

        Assert.False(operation.IsDone);
        Assert.False(Scenes.IsLoaded("Home"));
        _harness.Frames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(2, completedAtFrame);
        Assert.Equal(1, rootsAtCompletion);
        Assert.Equal(["Splash", "Home"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("HomeRoot", Scenes.GetSceneByName("Home")!.RootObjects[0].Name);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_but_not_the_persistent_ones()
    {
        _harness.Frames(1);
        Scenes.LoadSceneAsync("Home");
        _harness.Frames(1);
        var home = Scenes.GetSceneByName("Home")!;
        var homeRoot = home.RootObjects[0];
        var survivor = new SceneObject("Survivor");
        // A new object joins Splash, although Home was loaded after it. DontDestroyOnLoad then
        // moves it to the persistent scene.
        Assert.Same(Scenes.GetSceneByName("Splash"), survivor.Scene);
        survivor.DontDestroyOnLoad();

        var unloadSplash = Scenes.UnloadSceneAsync("Splash")!;
        var unloadHome = Scenes.UnloadSceneAsync("Home")!;
        // Both unloads are still pending, and the one frame below completes them together.
        Assert.True(Scenes.IsLoaded("Home"));
        _harness.Frames(1);

        Assert.True(unloadSplash.IsDone && unloadHome.IsDone);
        // The persistent scene still holds the survivor but is not listed among the loaded scenes.
        Assert.Empty(Scenes.LoadedScenes);
        Assert.False(home.IsLoaded);
        Assert.True(homeRoot.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Same(Scenes.PersistentScene, survivor.Scene);
    }

    [Fact]
    public void Refused_requests_return_no_operation()
    {
        _harness.Frames(1);
        // Announces the error that the load of an unregistered name is going to log.
        _harness.Session.ExpectError("Scene \"Nowhere\" cannot be loaded");

        Assert.Null(Scenes.LoadSceneAsync("Nowhere"));
        // Home is registered but not loaded, so there is nothing to unload.
        Assert.Null(Scenes.UnloadSceneAsync("Home"));
        Assert.NotNull(Scenes.LoadSceneAsync("Game"));
        // The first request for Game is still pending, and that is enough to refuse a second.
        Assert.Null(Scenes.LoadSceneAsync("Game"));
    }

    [Fact]
    public void A_load_requested_from_a_completion_handler_waits_for_the_following_frame()
    {
        _harness.Frames(1);
        SceneOperation? second = null;
        // The handler runs during frame 2, while Home completes. Its own request is not served in
        // that frame and completes in frame 3.
        Scenes.LoadSceneAsync("Home")!.Completed += _ => second = Scenes.LoadSceneAsync("Game");

        _harness.Frames(1);
        Assert.False(second!.IsDone);
        _harness.Frames(1);

        Assert.True(second.IsDone);
        Assert.Equal(["Splash", "Home", "Game"], Scenes.LoadedScenes.Select(s => s.Name));
    }
}
