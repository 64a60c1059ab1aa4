using Framework.Event.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Checks for the loss in the frame after the move counter reaches 0; a board still playing out the move waits.</summary>
public sealed class EndGameByMoveCountSystem : OutOfMovesSystem
{
    public EndGameByMoveCountSystem(GameContext context, IEventLayer eventLayer)
        : base(context, eventLayer)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveCount.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMoveCount && Loss.IsOutOfMoves;
}
