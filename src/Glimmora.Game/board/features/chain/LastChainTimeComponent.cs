/*
 * Marks the unique entity whose elapsed time restarts when a chain starts or ends.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chain.Components;

[Context("Game")]
[Unique]
public sealed class LastChainTimeComponent : IComponent
{
}
