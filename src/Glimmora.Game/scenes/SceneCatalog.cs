/*
 * Ties each scene name to the static method that builds that scene. The builders are passed as
 * delegates and not called here, so registering creates no scene objects itself.
 */
using Game.Screens.Data;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>Registers every scene of the game with the engine under its scene name.</summary>
public static class SceneCatalog
{
    public static void Register(SceneManager scenes)
    {
        // A null manager throws here, before the first name is registered.
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(SceneNames.Splash, SplashSceneBuilder.Build);
        scenes.RegisterScene(SceneNames.Home, HomeSceneBuilder.Build);
        scenes.RegisterScene(SceneNames.GameUI, GameUiSceneBuilder.Build);
        scenes.RegisterScene(SceneNames.Game, GameSceneBuilder.Build);
        scenes.RegisterScene(SceneNames.OnboardingUI, OnboardingUiSceneBuilder.Build);
        scenes.RegisterScene(SceneNames.LevelMap, LevelMapSceneBuilder.Build);
    }
}
