/*
 * Flag without data whose addition and removal both raise events.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Components;

[Context("Game")]
[Event(EventKind.Added)]
[Event(EventKind.Removed)]
public sealed class HighlightComponent : IComponent
{
}
