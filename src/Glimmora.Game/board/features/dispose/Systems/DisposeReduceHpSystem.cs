using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Systems;

/// <summary>Destroys the <c>ReduceHp</c> requests in the frame their delay ran out, after they were applied.</summary>
public sealed class DisposeReduceHpSystem : ReactiveSystem<GameEntity>
{
    public DisposeReduceHpSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Delay.Removed());

    protected override bool Filter(GameEntity entity) => entity.isReduceHp && !entity.hasDelay && entity.hasIndex;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            request.Destroy();
        }
    }
}
