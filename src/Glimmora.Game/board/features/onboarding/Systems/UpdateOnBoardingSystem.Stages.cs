/*
 * Maps the level and stage held in OnBoardingStage to board flags, cell lists, subscriptions and
 * panels. Execute stops pending waits and then calls EnterStage; listeners and the handlers below
 * later raise the index through OnBoardingProgress, which requests another run. A tutorial
 * finishes when OnBoardingStage is removed, by End or, in the shuffle lesson, by OnShuffleUsed.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>What each stage of each tutorial sets up, and the player actions outside the board that move it on.</summary>
public sealed partial class UpdateOnBoardingSystem
{
    private void EnterStage(int levelIndex, int stageIndex)
    {
        // The index is zero-based while the cases use level numbers: index 6 at stage 0 selects
        // (7, 0).
        switch (levelIndex + 1, stageIndex)
        {
            case (1, 0):
                ChainStage(levelIndex, OnBoardingCells.Level1Chain);
                break;
            case (1, 1):
                _eventLayer.Fire(EventNames.HideBoardMask);
                _eventLayer.Fire(EventNames.ShowGoalArea);
                // ListenAnyTapForOnBoardingSystem clears this flag and moves on to stage 2.
                _game.isOnBoardingWaitAnyTap = true;
                Panel(levelIndex, 1);
                break;
            case (1, 2):
                End(EventNames.HideGoalArea, EventNames.HideOnBoardingStage);
                break;
            case (2, 0):
                ChainStage(levelIndex, OnBoardingCells.Level2Chain);
                break;
            case (2, 1):
                TapStage(levelIndex, 1, OnBoardingCells.Level2Rocket);
                break;
            case (3, 0):
                ChainStage(levelIndex, OnBoardingCells.Level3Chain);
                break;
            case (3, 1):
                TapStage(levelIndex, 1, OnBoardingCells.Level3Bomb);
                break;
            case (4, 0):
                TapStage(levelIndex, 0, OnBoardingCells.Level4Boosters);
                break;
            case (5, 0):
                ChainStage(levelIndex, OnBoardingCells.Level5Chain);
                // Crates light up after PanelDelaySeconds, and only if this stage is still the
                // current one.
                HighlightLater(HighlightCrates);
                break;
            case (7, 0):
                _eventLayer.Fire(EventNames.ShowHammerButton);
                // Interaction stays blocked until OnActivateHammer advances to stage 1, which
                // unblocks it.
                _game.isBlockInteraction = true;
                Subscribe(EventNames.ActivateHammer, _onActivateHammer);
                Panel(levelIndex, 0);
                break;
            case (7, 1):
                _game.isBlockInteraction = false;
                Panel(levelIndex, 1);
                _eventLayer.Fire(EventNames.HidePerkShadow);
                _eventLayer.Fire(EventNames.ShowBoardMask);
                _game.ReplaceOnBoardingTapSomeTiles([OnBoardingCells.Level7HammerTarget]);
                break;
            case (8, 0):
                _game.isOnBoardingWaitGrassDispose = true;
                HighlightLater(() => SetGrassHighlight(true));
                Panel(levelIndex, 0);
                break;
            case (8, 1):
                End(EventNames.HideOnBoardingStage, EventNames.HideBoardMask);
                SetGrassHighlight(false);
                break;
            case (12, 0):
                // Stays set through stage 1 as well, until OnShuffleUsed clears it.
                _game.isBlockInteraction = true;
                Subscribe(EventNames.ShuffleClickedFromBottomBar, _onShuffleClicked);
                _eventLayer.Fire(EventNames.ShowShuffleButton);
                Panel(levelIndex, 0);
                break;
            // Two ways out: using the shuffle ends the tutorial, closing its panel returns to
            // stage 0.
            case (12, 1):
                Subscribe(EventNames.ShuffleClosedFromBottomBar, _onShuffleClosed);
                Subscribe(EventNames.ShuffleUsed, _onShuffleUsed);
                _eventLayer.Fire(EventNames.HideOnBoardingStage);
                _eventLayer.Fire(EventNames.HidePerkShadow);
                break;
            // Final stages: stage 2 of levels 2, 3 and 7, and stage 1 of levels 4 and 5.
            case (2 or 3 or 7, 2) or (4 or 5, 1):
                End(EventNames.HideOnBoardingStage, EventNames.HideBoardMask);
                break;
            default:
                throw new InvalidOperationException("The tutorial of level " + (levelIndex + 1) + " has no stage " + stageIndex + ".");
        }
    }

    private void ChainStage(int levelIndex, Vector2Int[] path)
    {
        // The spread copies the shared static array, so changes to the component's list leave
        // OnBoardingCells as it is.
        _game.ReplaceOnBoardingChainOrder([.. path]);
        Panel(levelIndex, 0);
    }

    /// <summary>
    /// Level 4 passes stage 0 and gets a delayed panel; levels 2 and 3 pass 1 and get theirs at
    /// once.
    /// </summary>
    private void TapStage(int levelIndex, int stageNo, params Vector2Int[] cells)
    {
        _game.ReplaceOnBoardingTapSomeTiles([.. cells]);
        Panel(levelIndex, stageNo);
    }

    private void OnActivateHammer()
    {
        // Dropped before advancing, so a second activation cannot skip a stage.
        _eventLayer.Unsubscribe(EventNames.ActivateHammer, _onActivateHammer);
        OnBoardingProgress.NextStage(_game);
    }

    private void OnShuffleClicked()
    {
        _eventLayer.Unsubscribe(EventNames.ShuffleClickedFromBottomBar, _onShuffleClicked);
        // Only requests the run; the closed and used handlers are subscribed once stage 1 is
        // entered.
        OnBoardingProgress.NextStage(_game);
        _eventLayer.Fire(EventNames.HidePerkShadow);
    }

    private void OnShuffleUsed()
    {
        UnsubscribeShufflePanel();
        // Ends the tutorial here instead of advancing, because EnterStage has no case for level 12
        // at stage 2 and would throw.
        if (_game.hasOnBoardingStage)
        {
            _game.RemoveOnBoardingStage();
        }

        _game.isBlockInteraction = false;
    }

    // The panel was closed without shuffling: back to the first panel, the board still locked.
    private void OnShuffleClosed()
    {
        UnsubscribeShufflePanel();
        var stage = _game.onBoardingStage;
        // Goes from 1 back to 0 without setting isUpdateOnBoarding, so EnterStage does not run:
        // the steps below restore stage 0 by hand and show its panel without the delay.
        _game.ReplaceOnBoardingStage(stage.TotalStage, stage.LevelIndex, stage.CurrentStageIndex - 1);
        _eventLayer.Fire(EventNames.ShowOnBoardingStage, new ShowOnboardingStageEvent(OnBoardingLevels.PanelOf(stage.LevelIndex), 0));
        Subscribe(EventNames.ShuffleClickedFromBottomBar, _onShuffleClicked);
        _eventLayer.Fire(EventNames.ShowShuffleButton);
    }

    /// <summary>
    /// The two handlers are held as a pair, so whichever event comes first releases both.
    /// </summary>
    private void UnsubscribeShufflePanel()
    {
        _eventLayer.Unsubscribe(EventNames.ShuffleClosedFromBottomBar, _onShuffleClosed);
        _eventLayer.Unsubscribe(EventNames.ShuffleUsed, _onShuffleUsed);
    }
}
