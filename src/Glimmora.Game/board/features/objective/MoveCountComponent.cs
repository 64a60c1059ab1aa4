/*
 * Holds the moves left, as one counter for the whole Game context.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Components;

[Context("Game")]
[Unique]
public sealed class MoveCountComponent : IComponent
{
    public int Value;
}
