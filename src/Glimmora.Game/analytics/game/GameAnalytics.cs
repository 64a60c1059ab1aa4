using System.Globalization;
using Game.Analytics.Data;
using Game.Perk.Data;
using Game.Screens.Popups;

namespace Game.Analytics.Utils;

/// <summary>The game's events as the screens and popups send them: what each carries, in its order.</summary>
public static class GameAnalytics
{
    /// <summary>The board scene starts: a new attempt id, the "InGame" screen and the game start.</summary>
    public static void LevelStarted(int level, int shuffleRemaining, int hammerRemaining)
    {
        AnalyticsUtil.SetNewGameId();
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.InGame);
        AnalyticsUtil.SendGameStartEvent(
        [
            new(AnalyticsAttributes.ShuffleRemaining, shuffleRemaining),
            new(AnalyticsAttributes.HammerRemaining, hammerRemaining),
            new(AnalyticsAttributes.Level, level),
        ]);
    }

    /// <summary>
    /// The win popup is closed: the level's six attributes, then the stars earned and what the end-of-level bonus
    /// cleared and paid. The moves left are those at the win, before the bonus spent them.
    /// </summary>
    public static void LevelWon(LevelWin win, bool extraTurnAdded, int specialPieceCreated, int shuffleRemaining, int hammerRemaining)
    {
        ArgumentNullException.ThrowIfNull(win);
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.GameEnd);
        AnalyticsUtil.SendGameWinEvent(
        [
            new(AnalyticsAttributes.Level, win.Level),
            new(AnalyticsAttributes.RemainingMoveCount, win.MovesLeft),
            new(AnalyticsAttributes.ExtraTurnAdded, extraTurnAdded),
            new(AnalyticsAttributes.SpecialPieceCreated, specialPieceCreated),
            new(AnalyticsAttributes.ShuffleRemaining, shuffleRemaining),
            new(AnalyticsAttributes.HammerRemaining, hammerRemaining),
            new(AnalyticsAttributes.Stars, win.Stars),
            new(AnalyticsAttributes.BonusBoosters, win.BonusBoosters),
            new(AnalyticsAttributes.BonusRockets, win.BonusRockets),
            new(AnalyticsAttributes.BonusCoin, win.BonusCoin),
        ]);
    }

    /// <summary>Coins were earned (a won level, its bonus): the balance after the gain.</summary>
    public static void CoinsEarned(string source, int balance, int amount) =>
        AnalyticsUtil.SendEconomyEvent(source, balance, amount, AnalyticsEconomy.CoinType);

    /// <summary>The fail popup is closed, or the player tries again.</summary>
    public static void LevelFailed(int level, int remainingMoveCount, string remainingObjectives, bool extraTurnAdded, int specialPieceCreated, int shuffleRemaining, int hammerRemaining)
    {
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.GameEnd);
        AnalyticsUtil.SendGameFailEvent(
        [
            new(AnalyticsAttributes.Level, level),
            new(AnalyticsAttributes.RemainingMoveCount, remainingMoveCount),
            new(AnalyticsAttributes.RemainingObjectives, remainingObjectives),
            new(AnalyticsAttributes.ExtraTurnAdded, extraTurnAdded),
            new(AnalyticsAttributes.SpecialPieceCreated, specialPieceCreated),
            new(AnalyticsAttributes.ShuffleRemaining, shuffleRemaining),
            new(AnalyticsAttributes.HammerRemaining, hammerRemaining),
        ]);
    }

    /// <summary>A hammer or a shuffle was used in the current attempt.</summary>
    public static void PerkUsed(PerkType perk) =>
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.Perk, AnalyticsUtil.GameId, perk.ToString(), string.Empty);

    /// <summary>A settings toggle changed; <paramref name="stage"/> is "haptic", "effects" or "music".</summary>
    public static void ToggleChanged(string stage, bool isOn) =>
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.ToggleEffects, stage, StageOf(isOn), string.Empty);

    /// <summary>Lives were refilled with coins.</summary>
    public static void LivesFilled() =>
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.LifeFill, AnalyticsUtil.GameId, string.Empty, string.Empty);

    /// <summary>Coins were paid for extra moves.</summary>
    public static void ExtraTurnPaid(int balanceAfterPayment, int price) =>
        AnalyticsUtil.SendEconomyEvent(AnalyticsEconomy.ExtraTurnSource, balanceAfterPayment, -price, AnalyticsEconomy.CoinType);

    /// <summary>Extra moves were added, with the objectives still open (<see cref="RemainingObjectivesText"/>).</summary>
    public static void ExtraTurnAdded(string remainingObjectives) =>
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.ExtraTurn, [new(AnalyticsAttributes.RemainingObjectives, remainingObjectives)],
            AnalyticsUtil.GameId, string.Empty, string.Empty);

    /// <summary>The text a boolean stage carries ("True" or "False").</summary>
    public static string StageOf(bool value) => value.ToString(CultureInfo.InvariantCulture);
}
