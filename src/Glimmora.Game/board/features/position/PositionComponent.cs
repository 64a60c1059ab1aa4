/*
 * Holds an entity's 2D position and declares an event for its being added.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Position.Components;

[Context("Game")]
[Event(EventKind.Added)]
public sealed class PositionComponent : IComponent
{
    public Vector2 Value;
}
