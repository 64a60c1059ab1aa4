/*
 * Checks the BoardUtil searches that decide where chips fall and slide, plus its cell geometry.
 * The searches run on a board that Lay builds straight from entities in the shared Game context,
 * with no bench and no systems. Each theory row is a small picture of the board, top row first,
 * while the expected cells count y up from the bottom. Lay has to come first, because the search
 * takes its chips from Game.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Chain;

public sealed class BoardUtilTests : SharedContextsTest
{
    /// <summary>
    /// The nearest chip upwards from y = 0 decides. In c, o, . the chip at y = 1 is met before the
    /// crate at y = 2; in o, c, . the crate is met first and shuts off the chip above it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "o", ".", "." }, true, false)]
    [InlineData(new[] { "c", "o", "." }, true, false)]
    [InlineData(new[] { "o", "c", "." }, false, true)]
    [InlineData(new[] { ".", ".", "." }, false, false)]
    public void The_first_chip_above_falls_unless_it_is_a_crate(string[] rows, bool hasChip, bool hasBlocker)
    {
        Lay(rows);

        var above = BoardUtil.FindFirstChipAbove(Game, new Vector2Int(0, 0));

        Assert.Equal(hasChip, above.HasChip);
        Assert.Equal(hasBlocker, above.HasBlocker);
        Assert.Equal(hasChip, above.ChipEntity is not null);
    }

    /// <summary>
    /// Ordinary chips do not end the search: from y = 4 the column o . o . . gives y = 0, past the
    /// chip at y = 2. Without a result, y is only filler and is not compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { "o", ".", "o", ".", "." }, true, 0)]
    [InlineData(new[] { "o", ".", "o", ".", "c" }, true, 1)]
    [InlineData(new[] { "o", "c", ".", ".", "." }, false, 0)]
    [InlineData(new[] { "o", "o", "o", "o", "o" }, false, 0)]
    public void The_deepest_empty_cell_below_is_found_down_to_the_first_crate(string[] rows, bool hasBelow, int y)
    {
        Lay(rows);

        var below = BoardUtil.FindDeepestEmptyBelow(Game, new Vector2Int(0, 4));

        Assert.Equal(hasBelow, below.HasBelow);
        if (hasBelow)
        {
            Assert.Equal(new Vector2Int(0, y), below.Index);
        }
    }

    /// <summary>
    /// On a miss the index is compared too and has to be (0, 0).
    /// </summary>
    [Theory]
    // A chip resting on a chip slides down-right into the gap a crate shields.
    [InlineData(new[] { "oc.", "o..", "ooo" }, 0, 2, true, 1, 1)]
    // Equally far both ways: left wins.
    [InlineData(new[] { "coc", ".o.", "ooo" }, 1, 2, true, 0, 1)]
    // Right goes two steps, left one: right wins.
    [InlineData(new[] { "coc..", ".o.c.", "ooo.o", "ooooo" }, 1, 3, true, 3, 1)]
    // A gap open to the top is for gravity, not for sliding.
    [InlineData(new[] { "o..", "o..", "ooo" }, 0, 2, false, 0, 0)]
    // Nothing below the chip: it falls instead.
    [InlineData(new[] { ".o.", "c..", "..." }, 1, 2, false, 0, 0)]
    public void A_chip_slides_diagonally_only_into_gaps_shielded_by_a_crate(string[] rows, int x, int y, bool hasCross, int toX, int toY)
    {
        Lay(rows);

        var cross = BoardUtil.FindDeepestEmptyCross(Game, new Vector2Int(x, y));

        Assert.Equal(hasCross, cross.HasCross);
        Assert.Equal(new Vector2Int(toX, toY), cross.Index);
    }

    [Fact]
    public void Cells_turn_into_container_positions_at_1_28_per_cell()
    {
        Assert.Equal(new Vector2(2.56f, 1.28f), BoardUtil.CellToPosition(new Vector2Int(2, 1)));
        Assert.True(BoardUtil.IsNeighbourOrSame(new Vector2Int(1, 1), new Vector2Int(2, 2)));
        Assert.False(BoardUtil.IsNeighbourOrSame(new Vector2Int(1, 1), new Vector2Int(3, 1)));
    }

    // Rows top first: 'o' a simple chip, 'c' a crate, '.' no chip.
    private static void Lay(string[] rows)
    {
        // The width comes from the first row, so all rows need the same length.
        Game.SetBoardSize(new Vector2Int(rows[0].Length, rows.Length));
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '.')
                {
                    continue;
                }

                var chip = Game.CreateEntity();
                chip.isChip = true;
                // Flips the picture: with three rows, r = 0 becomes y = 2.
                chip.AddChipIndex(new Vector2Int(x, rows.Length - 1 - r));
                chip.isCrate = rows[r][x] == 'c';
                chip.AddChipType(chip.isCrate ? ChipTypes.Blocker : ChipTypes.Simple);
            }
        }
    }
}
