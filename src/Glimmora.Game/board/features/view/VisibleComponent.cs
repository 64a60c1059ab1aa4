/*
 * Flag without data; its Event attribute covers the adding of the component.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Components;

[Context("Game")]
[Event(EventKind.Added)]
public sealed class VisibleComponent : IComponent
{
}
