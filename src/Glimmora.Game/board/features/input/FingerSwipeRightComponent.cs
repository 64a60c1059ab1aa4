/*
 * Flags a swipe to the right; the finger sits in FingerSwipe on the same entity.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Components;

[Context("Input")]
public sealed class FingerSwipeRightComponent : IComponent
{
}
