using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Index.Components;

[Context("Game")]
public sealed class IndexComponent : IComponent
{
    public Vector2Int Value;
}
