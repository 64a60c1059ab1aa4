/*
 * Holds the board's size once per Game context, as Unique allows one such entity.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Board.Components;

[Context("Game")]
[Unique]
public sealed class BoardSizeComponent : IComponent
{
    public Vector2Int Value;
}
