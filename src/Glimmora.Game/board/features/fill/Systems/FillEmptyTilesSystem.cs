using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.Fall.Utils;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Fill.Systems;

/// <summary>
/// Gravity and refill, computed at once: every chip above a gap takes its new cell now, chips
/// slide diagonally into gaps a crate shields from above, and new chips enter above the top row.
/// Each moved chip gets the steps of its way as a fall path, played out later as tweens.
/// </summary>
public sealed class FillEmptyTilesSystem : ReactiveSystem<GameEntity>
{
    // Positions are floats: a chip this close to a row counts as on it.
    private const float RowTolerance = 0.001f;

    private readonly GameContext _context;
    private readonly Transform? _chipContainer;
    private readonly IEventLayer _events;
    private readonly IGroup<GameEntity> _placedChips;
    private readonly WeightedColorList _colors;
    private readonly Dictionary<int, int> _createdInColumn = [];
    private readonly Dictionary<int, int> _entryInColumn = [];
    private float _order;

    /// <param name="context">The game context.</param>
    /// <param name="levelService">Gives the run-time colour weights of the active level.</param>
    /// <param name="chipContainer">The parent of chip views; null when the scene has none.</param>
    /// <param name="events">Where "CancelHintAnim" is fired.</param>
    /// <param name="random">The generator of the new chips' colours; by default one seeded from the engine's random source.</param>
    public FillEmptyTilesSystem(GameContext context, ILevelService levelService, Transform? chipContainer, IEventLayer events, Random? random = null)
        : base(context)
    {
        _context = context;
        _chipContainer = chipContainer;
        _events = events;
        _placedChips = context.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Position));
        _colors = new WeightedColorList(levelService.GetActiveLevel.RuntimeColorProbabilities, random ?? BoardRandom.Create());
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Fill.Added());

    protected override bool Filter(GameEntity entity) => _context.hasBoardSize;

    protected override void Execute(List<GameEntity> entities)
    {
        _events.Fire(EventNames.CancelHintAnim);
        _context.lastChainTimeEntity?.ReplaceElapsedTime(0f);

        _createdInColumn.Clear();
        _entryInColumn.Clear();
        _order = 0f;
        FillPass(_context.boardSize.Value);

        foreach (var request in entities)
        {
            if (request.isEnabled)
            {
                request.Destroy();
            }
        }
    }

    private void FillPass(Vector2Int size)
    {
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                var cell = new Vector2Int(x, y);
                while (FillCell(cell, size))
                {
                    // The cell was left again by a slide; look at it once more.
                }
            }
        }
    }

    // True when a chip slid away from the cell, so it has to be handled again.
    private bool FillCell(Vector2Int cell, Vector2Int size)
    {
        var occupant = _context.GetEntityWithChipIndex(cell);
        if (occupant is not null)
        {
            return FillCross(occupant);
        }

        var above = BoardUtil.FindFirstChipAbove(_context, cell);
        if (above.HasChip)
        {
            var chip = above.ChipEntity!;
            chip.AddFallPath(cell, NextOrder());
            MoveTo(chip, cell);
            return FillCross(chip);
        }

        if (above.HasBlocker)
        {
            // Shielded by a crate: only a diagonal slide later in the pass can reach it.
            return false;
        }

        return FillCross(CreateChip(cell, size));
    }

    private GameEntity CreateChip(Vector2Int cell, Vector2Int size)
    {
        var inColumn = _createdInColumn.GetValueOrDefault(cell.x);
        var entry = new Vector2Int(cell.x, LowestEntry(cell.x, size) + inColumn);
        var color = _colors.Next();

        var chip = _context.CreateEntity();
        chip.isChip = true;
        chip.AddColor(color);
        chip.AddPoolType(PoolExtensions.GetPoolType(color));
        chip.AddChipIndex(cell);
        chip.AddIndex(cell);
        chip.AddFallPath(entry, cell, NextOrder());
        chip.AddPosition(BoardUtil.CellToPosition(entry));
        chip.AddHp(1);
        chip.AddChipType(ChipTypes.Simple);
        if (_chipContainer is not null)
        {
            chip.AddParent(_chipContainer);
        }

        _createdInColumn[cell.x] = inColumn + 1;
        return chip;
    }

    // Slides a chip diagonally as far as it goes, then straight down, and again while it can.
    private bool FillCross(GameEntity chip)
    {
        if (chip.isCrate)
        {
            return false;
        }

        var moved = false;
        while (true)
        {
            var cross = BoardUtil.FindDeepestEmptyCross(_context, chip.chipIndex.Value);
            if (!cross.HasCross)
            {
                return moved;
            }

            moved = true;
            chip.AddFallPath(cross.Index, NextOrder());
            MoveTo(chip, cross.Index);

            var below = BoardUtil.FindDeepestEmptyBelow(_context, cross.Index);
            if (below.HasBelow)
            {
                chip.AddFallPath(below.Index, NextOrder());
                MoveTo(chip, below.Index);
            }
        }
    }

    // New chips enter from the row above the top one, or, while chips of an earlier fill are still
    // above the board or entering it in this column, from the first whole row above the highest of
    // them, so that they come in behind those instead of on top of them.
    private int LowestEntry(int column, Vector2Int size)
    {
        if (_entryInColumn.TryGetValue(column, out var entry))
        {
            return entry;
        }

        entry = size.y;
        var topRow = size.y - 1;
        foreach (var chip in _placedChips)
        {
            var row = chip.position.Value.y / BoardUtil.CellSize;
            if (row > topRow + RowTolerance && (int)MathF.Round(chip.position.Value.x / BoardUtil.CellSize) == column)
            {
                entry = Math.Max(entry, (int)MathF.Ceiling(row - RowTolerance) + 1);
            }
        }

        _entryInColumn[column] = entry;
        return entry;
    }

    private float NextOrder() => ++_order;

    private static void MoveTo(GameEntity chip, Vector2Int cell)
    {
        chip.ReplaceChipIndex(cell);
        chip.ReplaceIndex(cell);
    }
}
