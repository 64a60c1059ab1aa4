/*
 * Feeds the inherited counting with crates: an entity that comes to hold both Crate and Dispose is
 * collected, and the base class lowers the ClearCrate objective by one for it.
 */
using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Counts every crate removed this frame for the crate objective.</summary>
public sealed class UpdateCrateObjectivesSystem : RemovedPieceObjectiveSystem
{
    public UpdateCrateObjectivesSystem(GameContext context, IEventLayer eventLayer)
        : base(context, eventLayer, ObjectiveTypes.ClearCrate)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Crate, GameMatcher.Dispose).Added());
}
