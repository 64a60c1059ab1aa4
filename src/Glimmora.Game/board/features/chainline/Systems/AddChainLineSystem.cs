/*
 * Creates one line entity per chip that enters the chain behind another chip. The collector picks
 * up added ChainItem components, Filter drops the first chip, and Execute looks up the chip one
 * position earlier to place and turn the segment between the two. The segment stores the later
 * chip's cell as its Index, which is the key RemoveChainLineSystem searches by when that chip
 * leaves the chain.
 */
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.ChainLine.Systems;

/// <summary>Draws a line segment from each chip that joins the chain (past the first) back to its predecessor.</summary>
public sealed class AddChainLineSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly Transform? _tileContainer;

    public AddChainLineSystem(GameContext context, Transform? tileContainer)
        : base(context)
    {
        _context = context;
        _tileContainer = tileContainer;
    }

    /// <summary>
    /// The signed angle in degrees from (1, 0) to the cell difference: positive when the difference points up,
    /// 0 for no difference.
    /// </summary>
    public static float LinkAngle(Vector2Int difference)
    {
        // Without this exit the length would be 0 and the division below would give NaN.
        if (difference.x == 0 && difference.y == 0)
        {
            return 0f;
        }

        var length = MathF.Sqrt((difference.x * difference.x) + (difference.y * difference.y));
        // Acos only covers 0 to 180 degrees, so the sign of y supplies the lower half. For example
        // (0, 1) gives 90, (0, -1) gives -90 and (-1, 0) gives 180.
        var angle = MathF.Acos(difference.x / length) * 180f / MathF.PI;
        return difference.y >= 0 ? angle : -angle;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChainItem.Added());

    protected override bool Filter(GameEntity entity) => entity.hasChainItem && entity.chainItem.Index > 0;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            var predecessor = _context.GetEntityWithChainItem(chip.chainItem.Index - 1);
            if (predecessor is null)
            {
                continue;
            }

            var line = _context.CreateEntity();
            line.isLine = true;
            line.AddPoolType(PoolTypes.Line);
            line.AddIndex(chip.chipIndex.Value);
            if (_tileContainer is not null)
            {
                line.AddParent(_tileContainer);
            }

            var from = predecessor.position.Value;
            var to = chip.position.Value;
            // The segment sits at the midpoint of the two chips, so its rotation turns it about
            // its middle.
            line.AddPosition(new Vector2((from.x + to.x) * 0.5f, (from.y + to.y) * 0.5f));
            line.AddRotation(new Vector3(0f, 0f, LinkAngle(predecessor.chipIndex.Value - chip.chipIndex.Value)));
        }
    }
}
