/*
 * Stores an entity's kind, which PoolExtensions reads to choose its pool.
 */
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chip.Components;

[Context("Game")]
public sealed class ChipTypeComponent : IComponent
{
    public ChipTypes Value;
}
