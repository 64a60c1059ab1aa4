using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Tween.Components;

[Context("Game")]
public sealed class PositionTweenComponent : IComponent
{
    public Vector2 From;

    public Vector2 To;
}
