/*
 * Turns the isMarkedForDispose flag into actual destruction, so other systems only set the flag
 * and the entity stays usable until this one runs. It covers the Game context only.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Dispose.Systems;

/// <summary>Destroys every entity marked for disposal this frame.</summary>
public sealed class DisposeMarkedGameEntitiesSystem : ReactiveSystem<GameEntity>
{
    public DisposeMarkedGameEntitiesSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Dispose.Added());

    /// <summary>
    /// An entity whose flag was cleared again before this system runs is spared.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isMarkedForDispose;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            entity.Destroy();
        }
    }
}
