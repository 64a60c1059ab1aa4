/*
 * Marks a shuffled chip and keeps the cell its glide starts from.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Components;

[Context("Game")]
public sealed class ShufflingComponent : IComponent
{
    public Vector2Int From;
}
