/*
 * Requests an effect; adding it triggers the BoosterEffectSystem of that kind, which then destroys
 * the entity.
 */
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Components;

[Context("Game")]
public sealed class BoosterEffectComponent : IComponent
{
    public BoosterEffect Value;
}
