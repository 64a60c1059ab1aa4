using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Parent.Components;

[Context("Game")]
public sealed class ParentComponent : IComponent
{
    public Transform Value = null!;
}
