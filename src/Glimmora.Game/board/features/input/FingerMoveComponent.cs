/*
 * Carries the finger of a FingerUpdate event, on an entity made by InputService.
 */
using Glimmora.Ecs;
using Glimmora.Engine.Touch;

namespace Game.Gameplay.Features.Input.Components;

[Context("Input")]
public sealed class FingerMoveComponent : IComponent
{
    public Finger finger = null!;
}
