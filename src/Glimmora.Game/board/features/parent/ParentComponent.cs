/*
 * Carries the Transform that new particles take over from their source entity.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Parent.Components;

[Context("Game")]
public sealed class ParentComponent : IComponent
{
    public Transform Value = null!;
}
