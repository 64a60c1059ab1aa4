using Framework.Event.Interfaces;
using Framework.Locator.Services;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Screens.Support;

/// <summary>Steps of a menu script on the whole game: look at what shows, press keys, and play the board's side of a level.</summary>
public static class MenuSteps
{
    /// <summary>Whether an object of this name shows (it and every parent active).</summary>
    public static bool Shows(string objectName) =>
        SceneObject.FindObjectsOfType<Glimmora.Engine.Transform>().Exists(t => t.SceneObject.Name == objectName && t.SceneObject.ActiveInHierarchy);

    /// <summary>The content of the one showing text of this name.</summary>
    public static string Text(string objectName) =>
        SceneObject.FindObjectsOfType<Text>().Single(text => text.SceneObject.Name == objectName && text.IsActiveAndEnabled).Content;

    public static void Fire(string eventName, IEvent? payload = null) =>
        ServiceLocator.Instance!.GetService<IEventDispatcher>().Fire(eventName, payload);

    public static void PressBack(this AppHost host)
    {
        host.Backend.PressKey(KeyCode.Escape);
        host.Frames(1);
    }

    /// <summary>Presses play on the home screen and runs until the level's three scenes are up and the bars have come in.</summary>
    public static void StartLevel(this AppHost host)
    {
        host.PressButton(global::Game.Scenes.HomeSceneBuilder.PlayButtonName);
        Assert.True(host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"), "Loaded: " + string.Join(", ", host.LoadedScenes));
        host.Seconds(1.2f);
    }

    public static void BackHome(this AppHost host) =>
        Assert.True(host.RunUntilScenes("Home"), "Loaded: " + string.Join(", ", host.LoadedScenes));
}
