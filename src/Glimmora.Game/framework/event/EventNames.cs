/*
 * Supplies the string keys under which the game's events are subscribed and fired. The dispatcher
 * matches them by exact, case-sensitive text and accepts names it does not know, so a mistyped
 * literal fails silently where a mistyped constant would not compile. Values must stay distinct,
 * also from those in FrameworkEventNames, because all events share one dispatcher and equal
 * strings would be one event.
 */
namespace Framework.Event.Models;

/// <summary>Names of the game's events.</summary>
public static class EventNames
{
    /// <summary>
    /// Being const, a name can also serve as the argument of BindEvent, since attribute arguments
    /// must be compile-time constants.
    /// </summary>
    public const string OpenHomeScreen = "OpenHomeScreen";

    public const string StartGame = "StartGame";

    public const string InitializeSdks = "InitializeSdks";

    public const string LifeCounterStarted = "LifeCounterStarted";

    public const string LifeCounterStopped = "LifeCounterStopped";

    public const string LifeAmountChanged = "LifeAmountChanged";

    public const string CoinAmountChanged = "CoinAmountChanged";

    public const string MoveCountChanged = "MoveCountChanged";

    public const string AddMoveCount = "AddMoveCount";

    public const string ChainCompleted = "ChainCompleted";

    public const string ObjectiveCreated = "ObjectiveCreated";

    public const string ObjectiveUpdated = "ObjectiveUpdated";

    /// <summary>
    /// A separate key from EndGameByMoveCount: a handler that should run for both endings has to
    /// subscribe to each.
    /// </summary>
    public const string EndGameByObjective = "EndGameByObjective";

    public const string EndGameByMoveCount = "EndGameByMoveCount";

    public const string RestartGame = "RestartGame";

    public const string ShowQuitPrompt = "ShowQuitPrompt";

    public const string ShowBuyHammerPopup = "ShowBuyHammerPopup";

    public const string ShowBuyShufflePopup = "ShowBuyShufflePopup";

    public const string ActivateHammer = "ActivateHammer";

    public const string DeactivateHammer = "DeactivateHammer";

    public const string HideHammerActionPanel = "HideHammerActionPanel";

    public const string HammerUsed = "HammerUsed";

    /// <summary>
    /// Matching is on the whole string, so subscribers to this name do not hear ShuffleUsed or the
    /// other names that begin with Shuffle.
    /// </summary>
    public const string ShuffleChips = "ShuffleChips";

    public const string ShuffleUsed = "ShuffleUsed";

    public const string ShuffleClickedFromBottomBar = "ShuffleClickedFromBottomBar";

    public const string ShuffleClosedFromBottomBar = "ShuffleClosedFromBottomBar";

    public const string ShakeBoard = "ShakeBoard";

    public const string CancelHintAnim = "CancelHintAnim";

    public const string ShowOnBoardingStage = "ShowOnBoardingStage";

    public const string HideOnBoardingStage = "HideOnBoardingStage";

    public const string ShowBoardMask = "ShowBoardMask";

    public const string HideBoardMask = "HideBoardMask";

    public const string ShowGoalArea = "ShowGoalArea";

    public const string HideGoalArea = "HideGoalArea";

    public const string ShowHammerButton = "ShowHammerButton";

    public const string ShowShuffleButton = "ShowShuffleButton";

    public const string HidePerkShadow = "HidePerkShadow";

    public const string LevelBonusStarted = "LevelBonusStarted";

    public const string LevelBonusFinished = "LevelBonusFinished";

    public const string SkipLevelBonus = "SkipLevelBonus";
}
