/*
 * Asks a chip to become a booster; adding it triggers both the replacement and the crate hits.
 */
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Components;

[Context("Game")]
public sealed class MakeBoosterComponent : IComponent
{
    public BoosterType Value;
}
