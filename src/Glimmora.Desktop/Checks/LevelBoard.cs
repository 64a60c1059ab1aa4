using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Desktop.Checks;

/// <summary>What a level says each cell of its board starts with.</summary>
public static class LevelBoard
{
    public static IReadOnlyList<CellExpectation> Expectations(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var fixedCells = level.Chips.ToDictionary(chip => chip.Index);

        // Chips fall into the empty starts on the first refill and may carry the fixed colours away with them.
        var gravityMoves = level.Chips.Exists(chip => chip.ChipType == ChipTypes.None);
        var cells = new List<CellExpectation>();
        for (var y = level.BoardSize.y - 1; y >= 0; y--)
        {
            for (var x = 0; x < level.BoardSize.x; x++)
            {
                var cell = new Vector2Int(x, y);
                cells.Add(fixedCells.TryGetValue(cell, out var chip)
                    ? chip.ChipType switch
                    {
                        ChipTypes.Blocker => new CellExpectation(cell, CellContent.Crate),
                        ChipTypes.None => new CellExpectation(cell, CellContent.EmptyTile, ChipMayFallIn: true),
                        ChipTypes.Simple when !gravityMoves => new CellExpectation(cell, CellContent.Chip, chip.Color),
                        _ => new CellExpectation(cell, CellContent.Chip),
                    }
                    : new CellExpectation(cell, CellContent.Chip));
            }
        }

        return cells;
    }
}
