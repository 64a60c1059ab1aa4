/*
 * Holds the fall steps still to play; the step being tweened is already dequeued.
 */
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Components;

[Context("Game")]
public sealed class FallPathComponent : IComponent
{
    public Queue<(Vector2Int From, Vector2Int To, float Order)> Value = null!;
}
