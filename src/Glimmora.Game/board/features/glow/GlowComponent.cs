/*
 * Marks glow entities, so that they can be grouped apart from chips.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Glow.Components;

[Context("Game")]
public sealed class GlowComponent : IComponent
{
}
