/*
 * Keeps one list of ints for the Input context; Value is null until assigned.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Components;

[Context("Input")]
[Unique]
public sealed class AllowedFingerIndexComponent : IComponent
{
    public List<int> Value = null!;
}
