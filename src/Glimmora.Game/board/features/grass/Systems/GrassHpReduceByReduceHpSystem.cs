/*
 * Uses the removal of Delay as the moment a hit lands, then passes the request's cell and points
 * to GrassHits.HitAt.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Grass.Systems;

/// <summary>A <c>ReduceHp</c> request whose delay ran out hits the grass under its cell.</summary>
public sealed class GrassHpReduceByReduceHpSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _grass;

    public GrassHpReduceByReduceHpSystem(GameContext context)
        : base(context)
    {
        _grass = context.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Hp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Delay.Removed());

    /// <summary>
    /// Delay can leave other kinds of entity too, so only ReduceHp requests pass; one that was
    /// given a new delay meanwhile is held back.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isReduceHp && !entity.hasDelay && entity.hasIndex;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            if (request.hasHp)
            {
                // Hp on a request is the number of points to take off, not health of its own.
                GrassHits.HitAt(_grass, request.index.Value, request.hp.Value);
            }
        }
    }
}
