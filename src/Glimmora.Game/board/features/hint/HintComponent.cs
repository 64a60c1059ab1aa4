using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Components;

[Context("Game")]
[Unique]
public sealed class HintComponent : IComponent
{
    public Vector2Int[] Indices = null!;
}
