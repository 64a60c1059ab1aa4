/*
 * Start and end points between which PositionTweenSystem interpolates the entity's position.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Tween.Components;

[Context("Game")]
public sealed class PositionTweenComponent : IComponent
{
    public Vector2 From;

    public Vector2 To;
}
