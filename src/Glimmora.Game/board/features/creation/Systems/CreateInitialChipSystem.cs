/*
 * Fills the board with its starting chips, driven by the tiles: each tile that gains a view leads
 * to one CreateChip call for its cell. The constructor prepares what those calls use, a lookup
 * from cell to level entry and a weighted colour source. After each batch Execute sets
 * isWaitingForFill on the context.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>
/// Puts the level's chip on each tile as soon as the tile has its view, then asks for the first
/// gravity-and-refill pass, which fills the cells that start empty.
/// </summary>
public sealed class CreateInitialChipSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly Transform? _chipContainer;
    private readonly WeightedColorList _colors;
    private readonly Dictionary<Vector2Int, ChipData> _chipsByCell = [];

    public CreateInitialChipSystem(GameContext context, ILevelService levelService, Transform? chipContainer, Random? random = null)
        : base(context)
    {
        _context = context;
        _chipContainer = chipContainer;

        var level = levelService.GetActiveLevel;
        _colors = new WeightedColorList(level.InitialColorProbabilities, random ?? BoardRandom.Create());
        foreach (var chip in level.Chips)
        {
            // When the level lists a cell more than once, the last entry wins.
            _chipsByCell[chip.Index] = chip;
        }
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Tile, GameMatcher.View));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var tile in entities)
        {
            CreateChip(tile.tileIndex.Value);
        }

        _context.isWaitingForFill = true;
    }

    private void CreateChip(Vector2Int cell)
    {
        // Three outcomes follow: an entry of kind None leaves the cell empty, a missing entry
        // gives a simple chip of random colour, and any other entry decides the chip itself.
        var hasData = _chipsByCell.TryGetValue(cell, out var data);
        if (hasData && data!.ChipType == ChipTypes.None)
        {
            return;
        }

        var chip = _context.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(cell);
        chip.AddIndex(cell);
        chip.AddPosition(BoardUtil.CellToPosition(cell));
        if (_chipContainer is not null)
        {
            chip.AddParent(_chipContainer);
        }

        if (!hasData)
        {
            var color = _colors.Next();
            chip.AddHp(1);
            chip.AddColor(color);
            chip.AddPoolType(PoolExtensions.GetPoolType(color));
            chip.AddChipType(ChipTypes.Simple);
            return;
        }

        // Only a blocker takes its hit points from the level; the other kinds start with 1.
        var hp = 1;
        switch (data!.ChipType)
        {
            case ChipTypes.Simple:
                chip.AddColor(data.Color);
                break;
            case ChipTypes.TileChip:
                // The entry describes the grass beneath, so the chip on top draws its colour at
                // random instead of using the entry's.
                chip.AddColor(_colors.Next());
                break;
            case ChipTypes.Blocker:
                chip.isCrate = true;
                hp = data.Hp;
                break;
        }

        chip.AddHp(hp);
        // A TileChip entry is stored as Simple; otherwise the chip would get the Grass pool in the
        // next step.
        chip.AddChipType(data.ChipType == ChipTypes.TileChip ? ChipTypes.Simple : data.ChipType);
        // Must come last, because the lookup reads the chip type and, for simple chips, the colour
        // set above.
        chip.AddPoolType(PoolExtensions.GetPoolType(chip));
    }
}
