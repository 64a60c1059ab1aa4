/*
 * Holds the cells of the chain path that HighlightTargetChipsSystem lights up.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Unique]
public sealed class OnBoardingChainOrderComponent : IComponent
{
    public List<Vector2Int> Order = null!;
}
