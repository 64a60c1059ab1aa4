using Glimmora.Engine;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Tile.Components;

[Context("Game")]
public sealed class TileIndexComponent : IComponent
{
    [PrimaryEntityIndex]
    public Vector2Int Value;
}
