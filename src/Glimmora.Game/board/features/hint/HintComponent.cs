using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Components;

[Context("Game")]
[Unique]
public sealed class HintComponent : IComponent
{
    /// <summary>The cells of the hint, first the start cell; empty (null) when the board offers no chain.</summary>
    public Vector2Int[]? Indices;
}
