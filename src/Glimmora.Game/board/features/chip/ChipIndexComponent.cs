/*
 * Holds a chip's cell as a primary index, apart from Index.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Chip.Components;

[Context("Game")]
public sealed class ChipIndexComponent : IComponent
{
    [PrimaryEntityIndex]
    public Vector2Int Value;
}
