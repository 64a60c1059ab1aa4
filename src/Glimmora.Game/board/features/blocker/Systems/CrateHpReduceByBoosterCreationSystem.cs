using Glimmora.Ecs;

namespace Game.Gameplay.Features.Blocker.Systems;

/// <summary>A chip turning into a booster takes one point off each crate orthogonally next to it.</summary>
public sealed class CrateHpReduceByBoosterCreationSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _crates;

    public CrateHpReduceByBoosterCreationSystem(GameContext context)
        : base(context)
    {
        _crates = context.GetGroup(GameMatcher.AllOf(GameMatcher.Crate, GameMatcher.Hp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeBooster.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        // The converted chip has already given up its ChipIndex to the new booster; Index keeps the cell.
        foreach (var chip in entities)
        {
            if (chip.hasIndex)
            {
                CrateHits.HitOrthogonalNeighbours(_crates, chip.index.Value, 1);
            }
        }
    }
}
