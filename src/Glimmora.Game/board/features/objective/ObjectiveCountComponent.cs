/*
 * Counts what is left of one objective; at 0 or less it is met.
 */
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Components;

[Context("Game")]
public sealed class ObjectiveCountComponent : IComponent
{
    /// <summary>
    /// A primary index finds one entity per key, so two counters must not share a Type.
    /// </summary>
    [PrimaryEntityIndex]
    public ObjectiveTypes Type;

    public int Amount;
}
