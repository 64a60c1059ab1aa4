/*
 * Supplies the event names GameAnalytics hands to AnalyticsUtil.SendSpecialEvent, plus stage
 * texts; the values are recorded as they stand, so editing one changes the data sent.
 */
namespace Game.Analytics.Data;

/// <summary>Names and stages of the game's special events.</summary>
public static class AnalyticsSpecialEvents
{
    public const string Perk = "Perk";
    public const string ToggleEffects = "ToggleEffects";
    public const string LifeFill = "LifeFill";
    public const string ExtraTurn = "ExtraTurn";
    public const string AbTest = "AbTest";

    public const string TouchTestStage = "TouchTest";
    public const string HapticStage = "haptic";
    public const string EffectsStage = "effects";
    public const string MusicStage = "music";
}
