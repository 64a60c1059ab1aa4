/*
 * Pool choice that, like an asset path, triggers LoadAssetSystem for a viewless entity.
 */
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Components;

[Context("Game")]
public sealed class PoolTypeComponent : IComponent
{
    public PoolTypes Value;
}
