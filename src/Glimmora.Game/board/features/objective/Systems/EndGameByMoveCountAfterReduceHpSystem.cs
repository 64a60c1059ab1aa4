using Framework.Event.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>
/// Checks for the loss again as the last move plays out: when a refill is asked for, when it has run, and when the
/// last falling chip lands, so the loss comes after every hit, refill and fall of that move.
/// </summary>
public sealed class EndGameByMoveCountAfterReduceHpSystem : OutOfMovesSystem
{
    public EndGameByMoveCountAfterReduceHpSystem(GameContext context, IEventLayer eventLayer)
        : base(context, eventLayer)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Fill.AddedOrRemoved(), GameMatcher.Falling.Removed());

    protected override bool Filter(GameEntity entity) => Loss.IsOutOfMoves;
}
