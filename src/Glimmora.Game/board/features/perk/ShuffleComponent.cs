/*
 * Flags a request entity that asks for a re-deal.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Components;

[Context("Game")]
public sealed class ShuffleComponent : IComponent
{
}
