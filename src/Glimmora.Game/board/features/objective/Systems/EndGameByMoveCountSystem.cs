using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>Checks for the loss in the frame after the move counter reaches 0; a board still playing out the move waits.</summary>
public sealed class EndGameByMoveCountSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    private readonly MoveCountLoss _loss;

    public EndGameByMoveCountSystem(GameContext context, IEventLayer eventLayer)
        : base(context)
    {
        _loss = new MoveCountLoss(context, eventLayer);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MoveCount.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMoveCount && _loss.IsOutOfMoves;

    protected override void Execute(List<GameEntity> entities) => _loss.TryEnd();

    public void TearDown() => _loss.Stop();
}
