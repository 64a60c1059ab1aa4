/*
 * Scene names from which the registration commands compose screens: the map takes one scene, the
 * game three.
 */
namespace Game.Screens.Data;

public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string Game = "Game";
    public const string GameUI = "InGameUI";
    public const string OnboardingUI = "OnboardingUI";
    public const string LevelMap = "LevelMap";
}
