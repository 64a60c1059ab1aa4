/*
 * Lists the cells to tap; while it exists, colour objectives are not counted.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Unique]
public sealed class OnBoardingTapSomeTilesComponent : IComponent
{
    public List<Vector2Int> Indexes = null!;
}
