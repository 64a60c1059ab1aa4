using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.ChainLine.Systems;

/// <summary>Removes the segment that links a chip to its predecessor when the chip leaves the chain.</summary>
public sealed class RemoveChainLineSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _lines;

    // Filled into a kept list: walking the group would first build a new array of its members, which changed as the chain grew.
    private readonly List<GameEntity> _linesNow = [];

    public RemoveChainLineSystem(GameContext context)
        : base(context)
    {
        _lines = LinesOf(context);
    }

    /// <summary>The board's line segments, each at the cell of the chip that links back to its predecessor.</summary>
    public static IGroup<GameEntity> LinesOf(GameContext context) => context.GetGroup(GameMatcher.AllOf(GameMatcher.Line, GameMatcher.Index));

    /// <summary>Marks for disposal the first segment at <paramref name="cell"/> that is not going already.</summary>
    public static void DisposeLineAt(IGroup<GameEntity> lines, Vector2Int cell) => DisposeLineAt(lines.GetEntities(), cell);

    private static void DisposeLineAt(IReadOnlyList<GameEntity> lines, Vector2Int cell)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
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
        _lines.GetEntities(_linesNow);
        foreach (var chip in entities)
        {
            DisposeLineAt(_linesNow, chip.chipIndex.Value);
        }
    }
}
