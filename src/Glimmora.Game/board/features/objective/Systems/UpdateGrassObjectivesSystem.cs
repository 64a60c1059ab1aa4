/*
 * Feeds the inherited counting with grass: an entity that comes to hold both Grass and Dispose is
 * collected, and the base class then lowers the ClearGrass objective by one for it.
 */
using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Counts every grass tile removed this frame for the grass objective.</summary>
public sealed class UpdateGrassObjectivesSystem : RemovedPieceObjectiveSystem
{
    public UpdateGrassObjectivesSystem(GameContext context, IEventLayer eventLayer)
        : base(context, eventLayer, ObjectiveTypes.ClearGrass)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Dispose).Added());
}
