using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.Objective.Utils;
using Game.Level.Models;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>
/// Counts every coloured chip removed this frame (by a chain, a booster, the hammer, or turned into a booster) for the
/// any-colour objective and for the objective of its colour, and reports the frame's chips once, each flying to the
/// any-colour objective when both exist.
/// </summary>
public sealed class UpdateColorObjectivesSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;

    public UpdateColorObjectivesSystem(GameContext context, IEventLayer eventLayer)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Dispose).Added());

    protected override bool Filter(GameEntity entity) => entity.hasColor && !_context.hasOnBoardingTapSomeTiles;

    protected override void Execute(List<GameEntity> entities)
    {
        var tiles = new List<ChainTileData>();
        foreach (var chip in entities)
        {
            var color = chip.color.Value;
            var sceneObject = chip.hasView ? chip.view.Instance?.GetSceneObject() : null;
            var listed = false;
            if (ObjectiveCounter.CountOne(_context, _eventLayer, ObjectiveTypes.AnyColorChip))
            {
                tiles.Add(new ChainTileData(sceneObject, color, ObjectiveTypes.AnyColorChip));
                listed = true;
            }

            var type = color.GetObjectiveType();
            if (type != ObjectiveTypes.AnyColorChip && ObjectiveCounter.CountOne(_context, _eventLayer, type) && !listed)
            {
                tiles.Add(new ChainTileData(sceneObject, color, type));
            }
        }

        _eventLayer.Fire(EventNames.ChainCompleted, new ChainCompletedEvent(tiles));
    }
}
