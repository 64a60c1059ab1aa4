using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hint.Components;

[Context("Game")]
[Unique]
public sealed class HintComponent : IComponent
{
    public Vector2Int[] Indices = null!;
}
