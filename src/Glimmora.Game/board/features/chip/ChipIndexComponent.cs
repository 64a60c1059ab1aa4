using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chip.Components;

[Context("Game")]
public sealed class ChipIndexComponent : IComponent
{
    [PrimaryEntityIndex]
    public Vector2Int Value;
}
