/*
 * Gives a chip its zero-based place in the chain and allows lookup by it.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chain.Components;

[Context("Game")]
[Event(EventKind.Added)]
[Event(EventKind.Removed)]
public sealed class ChainItemComponent : IComponent
{
    [PrimaryEntityIndex]
    public int Index;
}
