/*
 * Passes the cell and amount of each new Damage request to GrassHits.HitAt. The request entity
 * itself is left in place.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Grass.Systems;

/// <summary>A <c>Damage</c> request hits the grass under its cell.</summary>
public sealed class GrassHpReduceByDamageSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _grass;

    public GrassHpReduceByDamageSystem(GameContext context)
        : base(context)
    {
        _grass = context.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Hp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Damage.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            // The filter lets everything through, so both components are checked here before their
            // values are read.
            if (request.hasDamage && request.hasIndex)
            {
                // The amount is subtracted without clamping: 1 Hp less 3 gives -2, and HitAt then
                // skips that patch.
                GrassHits.HitAt(_grass, request.index.Value, request.damage.Damage);
            }
        }
    }
}
