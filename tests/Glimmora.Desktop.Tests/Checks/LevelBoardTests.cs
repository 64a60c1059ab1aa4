/*
 * Checks how LevelBoard turns level data into one expectation per cell, on boards of two by two.
 * The results are compared as an ordered list, from the top row down and from left to right within
 * a row. Cells that the level doesn't mention still get an expectation.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Models;
using Glimmora.Desktop.Checks;
using Glimmora.Engine;

namespace Glimmora.Desktop.Tests.Checks;

public sealed class LevelBoardTests
{
    [Fact]
    public void Each_cell_expects_what_the_level_lays_there_top_row_first()
    {
        // Cell (1, 0) has no entry and still expects a chip of any colour, as does the TileChip
        // cell at (0, 0). Only the Simple chip carries its colour over.
        var level = Level(new ChipData().Create(ChipColors.Red, ChipTypes.Simple, 0, 1, 0), new ChipData().Create(0, ChipTypes.Blocker, 1, 1, 2), new ChipData().Create(0, ChipTypes.TileChip, 0, 0, 0));

        Assert.Equal(
            [
                new CellExpectation(new(0, 1), CellContent.Chip, ChipColors.Red),
                new CellExpectation(new(1, 1), CellContent.Crate),
                new CellExpectation(new(0, 0), CellContent.Chip),
                new CellExpectation(new(1, 0), CellContent.Chip),
            ],
            LevelBoard.Expectations(level));
    }

    [Fact]
    public void With_empty_starts_a_chip_may_fall_in_and_fixed_colours_may_move()
    {
        // One empty start at (0, 0) changes the expectations elsewhere: the red chip at (0, 1)
        // loses its fixed colour, because chips may have moved by the time the frame is taken.
        var level = Level(new ChipData().Create(ChipColors.Red, ChipTypes.Simple, 0, 1, 0), new ChipData().Create(0, ChipTypes.None, 0, 0, 0));

        Assert.Equal(
            [
                new CellExpectation(new(0, 1), CellContent.Chip),
                new CellExpectation(new(1, 1), CellContent.Chip),
                new CellExpectation(new(0, 0), CellContent.EmptyTile, ChipMayFallIn: true),
                new CellExpectation(new(1, 0), CellContent.Chip),
            ],
            LevelBoard.Expectations(level));
    }

    private static LevelData Level(params ChipData[] chips) => new() { BoardSize = new Vector2Int(2, 2), Chips = [.. chips] };
}
