using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.ChainLine.Systems;

/// <summary>Removes the segment that links a chip to its predecessor when the chip leaves the chain.</summary>
public sealed class RemoveChainLineSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _lines;

    public RemoveChainLineSystem(GameContext context)
        : base(context)
    {
        _lines = LinesOf(context);
    }

    /// <summary>The board's line segments, each at the cell of the chip that links back to its predecessor.</summary>
    public static IGroup<GameEntity> LinesOf(GameContext context) => context.GetGroup(GameMatcher.AllOf(GameMatcher.Line, GameMatcher.Index));

    /// <summary>Marks for disposal the first segment at <paramref name="cell"/> that is not going already.</summary>
    public static void DisposeLineAt(IGroup<GameEntity> lines, Vector2Int cell)
    {
        foreach (var line in lines)
        {
            if (line.index.Value == cell && !line.isMarkedForDispose)
            {
                line.isMarkedForDispose = true;
                return;
            }
        }
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChainItem.Removed());

    // A chip chained again since it left keeps the segment made for it then.
    protected override bool Filter(GameEntity entity) => entity.hasChipIndex && !entity.hasChainItem;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            DisposeLineAt(_lines, chip.chipIndex.Value);
        }
    }
}
