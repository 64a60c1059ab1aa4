/*
 * Turns each batch of collected entities into objective progress: a subclass supplies the trigger
 * and the objective type, and Execute calls ObjectiveCounter.CountOne once per entity, which does
 * nothing when the level lacks that objective.
 */
using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Counts every piece of one kind marked for disposal this frame against the one objective of that kind.</summary>
public abstract class RemovedPieceObjectiveSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly ObjectiveTypes _type;

    protected RemovedPieceObjectiveSystem(GameContext context, IEventLayer eventLayer, ObjectiveTypes type)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _type = type;
    }

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        // Three entities in one batch lower an amount of 5 to 2 and fire ObjectiveUpdated three
        // times.
        for (var i = 0; i < entities.Count; i++)
        {
            ObjectiveCounter.CountOne(_context, _eventLayer, _type);
        }
    }
}
