/*
 * Flag that lets the next finger tap advance the tutorial.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Unique]
public sealed class OnBoardingWaitAnyTapComponent : IComponent
{
}
