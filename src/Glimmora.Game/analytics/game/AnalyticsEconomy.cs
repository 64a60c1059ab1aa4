namespace Game.Analytics.Data;

/// <summary>Sources and the currency of the game's economy events.</summary>
public static class AnalyticsEconomy
{
    public const string ExtraTurnSource = "ExtraTurn";
    public const string RefillSource = "Refill";
    public const string LevelWinSource = "LevelWin";
    public const string LevelBonusSource = "LevelBonus";
    public const string CoinType = "Coin";
}
