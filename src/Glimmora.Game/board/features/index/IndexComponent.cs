/*
 * Gives an entity its board cell; a request names its target with it.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Index.Components;

[Context("Game")]
public sealed class IndexComponent : IComponent
{
    public Vector2Int Value;
}
