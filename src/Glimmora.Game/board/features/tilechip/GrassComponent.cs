/*
 * Marks an entity as grass and carries no data.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.TileChip.Components;

[Context("Game")]
public sealed class GrassComponent : IComponent
{
}
