namespace Game.Analytics.Data;

/// <summary>Names every analytics event of the game carries.</summary>
public static class AnalyticsConstants
{
    public const string GameName = "Glimmora";
}
