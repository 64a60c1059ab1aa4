/*
 * Holds a rotation as a Vector3 and declares an event for its being added.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Rotation.Components;

[Context("Game")]
[Event(EventKind.Added)]
public sealed class RotationComponent : IComponent
{
    public Vector3 Value;
}
