/*
 * Keys a tile entity by its cell, at most one per cell.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Tile.Components;

[Context("Game")]
public sealed class TileIndexComponent : IComponent
{
    [PrimaryEntityIndex]
    public Vector2Int Value;
}
