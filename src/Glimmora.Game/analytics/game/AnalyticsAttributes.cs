/*
 * Keys that GameAnalytics pairs with values for its start, win, fail and extra-turn events;
 * changing a string here changes the key sent.
 */
namespace Game.Analytics.Data;

/// <summary>Names of the custom attributes of the game's level and special events.</summary>
public static class AnalyticsAttributes
{
    public const string Level = "Level";
    public const string RemainingMoveCount = "RemainingMoveCount";
    /// <summary>
    /// Sent as one string, by both the fail event and the extra-turn special event.
    /// </summary>
    public const string RemainingObjectives = "RemainingObjectives";
    public const string ExtraTurnAdded = "ExtraTurnAdded";
    public const string SpecialPieceCreated = "SpecialPieceCreated";
    public const string ShuffleRemaining = "ShuffleRemaining";
    public const string HammerRemaining = "HammerRemaining";
    /// <summary>
    /// LevelWon fills this and the three bonus keys from its LevelWin; start and fail events omit
    /// them.
    /// </summary>
    public const string Stars = "Stars";
    public const string BonusBoosters = "BonusBoosters";
    public const string BonusRockets = "BonusRockets";
    public const string BonusCoin = "BonusCoin";
}
