using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Unique]
public sealed class OnBoardingTapSomeTilesComponent : IComponent
{
    public List<Vector2Int> Indexes = null!;
}
