using Framework.Event.Models;

namespace Game.Gameplay.Features.OnBoarding.Events;

/// <summary>Payload of "ShowOnBoardingStage": the tutorial panel (<see cref="LevelNo"/>) and its stage panel.</summary>
public sealed class ShowOnboardingStageEvent : BaseEvent
{
    public ShowOnboardingStageEvent(int levelNo, int stageNo)
    {
        LevelNo = levelNo;
        StageNo = stageNo;
    }

    public int LevelNo { get; }

    public int StageNo { get; }
}
