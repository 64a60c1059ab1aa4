/*
 * Creates the grass entities in two steps: the constructor collects the cells of the level's
 * TileChip entries, and Initialize creates one entity for each. The level is therefore read at
 * construction, and a later change of level is not seen here. CreateInitialChipSystem handles the
 * same entries separately and puts a simple chip on each of these cells.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Enums;
using Game.Level.Interfaces;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>Lays grass with one hit point under the chips of the level's grass cells.</summary>
public sealed class CreateGrassSystem : IInitializeSystem
{
    private readonly GameContext _context;
    private readonly Transform? _tileContainer;
    private readonly List<Vector2Int> _grassCells = [];

    public CreateGrassSystem(GameContext context, ILevelService levelService, Transform? tileContainer)
    {
        _context = context;
        _tileContainer = tileContainer;

        // Rejects a repeated cell while the system is being built, before Initialize could lay two
        // grass entities on it.
        var seen = new HashSet<Vector2Int>();
        foreach (var chip in levelService.GetActiveLevel.Chips)
        {
            if (chip.ChipType != ChipTypes.TileChip)
            {
                continue;
            }

            if (!seen.Add(chip.Index))
            {
                throw new InvalidOperationException("The level lists grass twice for the cell " + chip.Index + ".");
            }

            _grassCells.Add(chip.Index);
        }
    }

    public void Initialize()
    {
        foreach (var cell in _grassCells)
        {
            var grass = _context.CreateEntity();
            grass.isGrass = true;
            grass.AddChipType(ChipTypes.TileChip);
            // Only Index is set, not ChipIndex, so the grass does not compete with the chip on its
            // cell for the chip index.
            grass.AddIndex(cell);
            grass.AddHp(1);
            grass.AddPoolType(PoolTypes.Grass);
            grass.AddPosition(BoardUtil.CellToPosition(cell));
            if (_tileContainer is not null)
            {
                grass.AddParent(_tileContainer);
            }
        }
    }
}
