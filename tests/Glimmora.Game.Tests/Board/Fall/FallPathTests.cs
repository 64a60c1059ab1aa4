/*
 * Pins how AddFallPath builds a chip's queue of fall steps and how GetFullPath spreads that queue
 * into cells. A step is a start cell, an end cell and an order number. No system runs here, so
 * nothing takes steps off the queue and the tests can compare it whole.
 */
using Game.Gameplay.Features.Fall.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

public sealed class FallPathTests : SharedContextsTest
{
    [Fact]
    public void A_straight_fall_behind_a_straight_fall_becomes_one_step_keeping_the_first_start_and_order()
    {
        var chip = Chip(3, 5);

        // This overload names no start, so the step begins at the chip's ChipIndex, (3, 5). The
        // next step carries on down the same column and only moves the end to (3, 1); its order 4
        // is dropped.
        chip.AddFallPath(new Vector2Int(3, 3), 1f);
        chip.AddFallPath(new Vector2Int(3, 3), new Vector2Int(3, 1), 4f);

        Assert.True(chip.isFalling);
        Assert.Equal([(new Vector2Int(3, 5), new Vector2Int(3, 1), 1f)], chip.fallPath.Value);
    }

    [Fact]
    public void Only_the_last_queued_straight_step_joins_a_new_straight_step()
    {
        var chip = Chip(2, 6);
        chip.AddFallPath(new Vector2Int(2, 6), new Vector2Int(2, 4), 1f);
        chip.AddFallPath(new Vector2Int(2, 4), new Vector2Int(1, 3), 2f);

        // The queue now ends in a slide, so this straight step is queued by itself. The one after
        // it joins: (1, 3) to (1, 2) and (1, 2) to (1, 0) become (1, 3) to (1, 0) with order 3.
        chip.AddFallPath(new Vector2Int(1, 3), new Vector2Int(1, 2), 3f);
        chip.AddFallPath(new Vector2Int(1, 2), new Vector2Int(1, 0), 4f);

        Assert.Equal(
            [(new Vector2Int(2, 6), new Vector2Int(2, 4), 1f), (new Vector2Int(2, 4), new Vector2Int(1, 3), 2f), (new Vector2Int(1, 3), new Vector2Int(1, 0), 3f)],
            chip.fallPath.Value);
    }

    [Fact]
    public void The_full_path_passes_every_row_of_a_straight_step_and_every_cell_of_a_slide()
    {
        var chip = Chip(0, 4);
        chip.AddFallPath(new Vector2Int(0, 4), new Vector2Int(0, 2), 1f);
        chip.AddFallPath(new Vector2Int(0, 2), new Vector2Int(1, 1), 2f);
        chip.AddFallPath(new Vector2Int(1, 1), new Vector2Int(1, 0), 3f);

        // A cell where one step ends and the next begins is listed once, so these three steps give
        // five cells.
        Assert.Equal(
            [new(0, 4), new(0, 3), new(0, 2), new(1, 1), new(1, 0)],
            chip.GetFullPath());
        // Without a queued step the path is empty and does not even hold the chip's own cell.
        Assert.Empty(Chip(5, 5).GetFullPath());

        // A slide across two columns passes the cell between them.
        var wide = Chip(4, 5);
        wide.AddFallPath(new Vector2Int(4, 5), new Vector2Int(6, 3), 1f);
        Assert.Equal([new(4, 5), new(5, 4), new(6, 3)], wide.GetFullPath());
    }

    private static GameEntity Chip(int x, int y)
    {
        var chip = Game.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(new Vector2Int(x, y));
        return chip;
    }
}
