/*
 * Carries the finger of a FingerUp event until DisposeInputSystem destroys the entity.
 */
using Glimmora.Engine.Touch;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Components;

[Context("Input")]
public sealed class FingerUpComponent : IComponent
{
    public Finger finger = null!;
}
