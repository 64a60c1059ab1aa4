/*
 * Reacts when a chip gains Dispose by creating a separate entity with the chip's place, any pop
 * delay it has and a particle pool type picked from the chip.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Position.Utils;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Particle.Systems;

/// <summary>Leaves a burst where a chip was destroyed; boosters show their effect instead.</summary>
public sealed class AddParticleToChipDestroySystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public AddParticleToChipDestroySystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Dispose.Added());

    /// <summary>
    /// A chip with no chip type still passes; only one typed Booster is held back.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        entity.isChip && !(entity.hasChipType && entity.chipType.Value == ChipTypes.Booster);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            var burst = _context.CreateEntity().CopyPlaceFrom(chip);
            // BlastParticleViewController adds this delay to the shine's own, so without the copy
            // the burst would start before the chip's turn.
            if (chip.hasPopDelay)
            {
                burst.AddPopDelay(chip.popDelay.Value);
            }

            burst.AddPoolType(PoolExtensions.GetParticlePoolType(chip));
        }
    }
}
