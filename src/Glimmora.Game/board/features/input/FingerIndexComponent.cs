/*
 * Keeps a single int for the Input context, on one entity at most.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Components;

[Context("Input")]
[Unique]
public sealed class FingerIndexComponent : IComponent
{
    public int Value;
}
