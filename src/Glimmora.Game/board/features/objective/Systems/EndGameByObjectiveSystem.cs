using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Events;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>
/// Wins the level the moment the last objective reaches 0, without waiting for hits or falls still playing out: the
/// level stops taking input and "EndGameByObjective" is fired, once in the life of the board.
/// </summary>
public sealed class EndGameByObjectiveSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IGroup<GameEntity> _objectives;
    private bool _fired;

    public EndGameByObjectiveSystem(GameContext context, IEventLayer eventLayer)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _objectives = context.GetGroup(GameMatcher.ObjectiveCount);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ObjectiveCount.Added());

    protected override bool Filter(GameEntity entity) => entity.hasObjectiveCount && entity.objectiveCount.Amount <= 0;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var objective in _objectives)
        {
            if (objective.objectiveCount.Amount > 0)
            {
                return;
            }
        }

        _context.ReplaceGameStatus(false);
        if (_fired)
        {
            return;
        }

        _fired = true;
        _eventLayer.Fire(EventNames.EndGameByObjective, new EndGameByObjectiveEvent(_context.moveCount.Value));
    }
}
