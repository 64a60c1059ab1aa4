/*
 * Reacts to an added Damage component by finding the chip through the request's Index and lowering
 * its hp; Filter first drops requests that have lost either component.
 */
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hp.Systems;

/// <summary>A <c>Damage</c> request hits the simple chip at its cell; crates and boosters there are not touched.</summary>
public sealed class ReduceHpByDamageSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public ReduceHpByDamageSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Damage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasDamage && entity.hasIndex;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            var chip = _context.GetEntityWithChipIndex(request.index.Value);
            if (chip is { hasHp: true, hasChipType: true } && chip.chipType.Value == ChipTypes.Simple)
            {
                // Each request reads the current hp, so hits on one cell add up: 3 hp hit by 1 and
                // 1 leaves 1. Nothing clamps the result, so it can go below 0.
                chip.ReplaceHp(chip.hp.Value - request.damage.Damage);
            }
        }
    }
}
