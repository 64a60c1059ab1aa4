/*
 * Reacts to MakeBooster being added and hands the chip's cell to GrassHits.HitAt with one point,
 * which lowers the Hp of grass lying there.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Grass.Systems;

/// <summary>A chip turning into a booster takes one point off the grass under it.</summary>
public sealed class GrassHpReduceByBoosterCreationSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _grass;

    public GrassHpReduceByBoosterCreationSystem(GameContext context)
        : base(context)
    {
        // Hp must be part of the match, because HitAt reads it from each member without checking.
        _grass = context.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Hp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeBooster.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            // A chip without a cell cannot be matched to grass, so it is skipped.
            if (chip.hasIndex)
            {
                GrassHits.HitAt(_grass, chip.index.Value, 1);
            }
        }
    }
}
