/*
 * Holds a chip's remaining hit points or, on a ReduceHp request, the amount to take.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hp.Components;

[Context("Game")]
[Event(EventKind.Added)]
public sealed class HpComponent : IComponent
{
    public int Value;
}
