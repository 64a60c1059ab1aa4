/*
 * Marks a chip as falling; its removal tells FallListener to play the bounce.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fall.Components;

[Context("Game")]
[Event(EventKind.Removed)]
public sealed class FallingComponent : IComponent
{
}
