/*
 * Marks an entity as a tile and carries no data.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Tile.Components;

[Context("Game")]
public sealed class TileComponent : IComponent
{
}
