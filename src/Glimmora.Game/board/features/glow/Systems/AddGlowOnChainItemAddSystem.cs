/*
 * Creates a separate glow entity for each chip that gains ChainItem, giving it the chip's
 * position, cell and parent where the chip has them. The glow keeps no reference to its chip:
 * DestroyGlowOnChainItemRemoveSystem later pairs the two by equal Index.
 */
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Glow.Systems;

/// <summary>Puts a glow under every chip that joins the chain.</summary>
public sealed class AddGlowOnChainItemAddSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public AddGlowOnChainItemAddSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChainItem.Added());

    /// <summary>
    /// A chip that has already left the chain again by now gets no glow.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasChainItem;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            var glow = _context.CreateEntity();
            if (chip.hasPosition)
            {
                glow.AddPosition(chip.position.Value);
            }

            glow.AddPoolType(PoolTypes.Glow);
            if (chip.hasIndex)
            {
                // Without an Index the glow would stay outside the group that the removal
                // searches.
                glow.AddIndex(chip.index.Value);
            }

            if (chip.hasParent)
            {
                glow.AddParent(chip.parent.Value);
            }

            glow.isGlow = true;
        }
    }
}
