using Glimmora.Ecs;

namespace Game.Gameplay.Features.View.Systems;

/// <summary>Tells the view of every entity marked for disposal to release itself, after the entity's view delay if it has one.</summary>
public sealed class DisposeViewForMarkedForDisposeEntitiesSystem : ReactiveSystem<GameEntity>
{
    public DisposeViewForMarkedForDisposeEntitiesSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Dispose, GameMatcher.View).Added());

    protected override bool Filter(GameEntity entity) => entity.isMarkedForDispose && entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            // A template without a controller leaves nothing to release.
            entity.view.Instance?.Dispose(entity.hasDisposeViewDelay ? entity.disposeViewDelay.Value : 0f);
        }
    }
}
