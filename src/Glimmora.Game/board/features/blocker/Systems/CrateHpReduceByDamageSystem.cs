/*
 * Collects entities that gain Damage and hands each one's cell and points to CrateHits, which
 * lowers Hp on the crates one step away.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Blocker.Systems;

/// <summary>A <c>Damage</c> request hits the crates orthogonally next to its cell (never diagonally).</summary>
public sealed class CrateHpReduceByDamageSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _crates;

    public CrateHpReduceByDamageSystem(GameContext context)
        : base(context)
    {
        _crates = context.GetGroup(GameMatcher.AllOf(GameMatcher.Crate, GameMatcher.Hp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Damage.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            // The filter passes everything, so both components are checked here before their
            // values are read; a request without a cell hits nothing.
            if (request.hasDamage && request.hasIndex)
            {
                // Damage 2 at (3, 3) takes a crate at (3, 4) from 3 points to 1; one at (4, 4) is
                // two steps away and keeps its points.
                CrateHits.HitOrthogonalNeighbours(_crates, request.index.Value, request.damage.Damage);
            }
        }
    }
}
