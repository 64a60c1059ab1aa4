/*
 * Holds the running tutorial's progress; LevelIndex is zero-based, so level 4 is 3.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Unique]
public sealed class OnBoardingStageComponent : IComponent
{
    public int TotalStage;

    public int LevelIndex;

    public int CurrentStageIndex;
}
