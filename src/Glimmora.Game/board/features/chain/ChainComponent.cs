/*
 * Holds the running chain's length, so its last link has index Count - 1.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chain.Components;

[Context("Game")]
[Unique]
public sealed class ChainComponent : IComponent
{
    public int Count;
}
