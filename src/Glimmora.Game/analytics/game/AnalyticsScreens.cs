namespace Game.Analytics.Data;

/// <summary>The screen names the game's screen events carry.</summary>
public static class AnalyticsScreens
{
    public const string HomeScreen = "HomeScreen";
    public const string PlayButton = "PlayButton";
    public const string LevelMap = "LevelMap";
    public const string InGame = "InGame";
    public const string GameEnd = "GameEnd";
}
