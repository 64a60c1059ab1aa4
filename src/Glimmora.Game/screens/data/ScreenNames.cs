/*
 * Keys under which screens are registered and later opened.
 */
namespace Game.Screens.Data;

public static class ScreenNames
{
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string Game = "Game";
    public const string Map = "Map";
}
