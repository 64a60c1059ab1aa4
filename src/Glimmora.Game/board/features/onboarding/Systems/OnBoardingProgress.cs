namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>The one way a stage ends: the stage index goes up and the stage machine is asked to run.</summary>
public static class OnBoardingProgress
{
    public static void NextStage(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var stage = game.onBoardingStage;
        game.ReplaceOnBoardingStage(stage.TotalStage, stage.LevelIndex, stage.CurrentStageIndex + 1);
        game.isUpdateOnBoarding = true;
    }

    /// <summary>Ends a stage that waits for a tap anywhere; false when none waits.</summary>
    public static bool TakeAnyTap(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!game.isOnBoardingWaitAnyTap)
        {
            return false;
        }

        game.isOnBoardingWaitAnyTap = false;
        NextStage(game);
        return true;
    }
}
