using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>
/// Checks for the loss again as the last move plays out: when a refill is asked for, when it has run, and when the
/// last falling chip lands, so the loss comes after every hit, refill and fall of that move.
/// </summary>
public sealed class EndGameByMoveCountAfterReduceHpSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    private readonly MoveCountLoss _loss;

    public EndGameByMoveCountAfterReduceHpSystem(GameContext context, IEventLayer eventLayer)
        : base(context)
    {
        _loss = new MoveCountLoss(context, eventLayer);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Fill.AddedOrRemoved(), GameMatcher.Falling.Removed());

    protected override bool Filter(GameEntity entity) => _loss.IsOutOfMoves;

    protected override void Execute(List<GameEntity> entities) => _loss.TryEnd();

    public void TearDown() => _loss.Stop();
}
