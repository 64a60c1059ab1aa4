/*
 * Pins the delays and durations that TweenFallenChipsSystem gives to falling chips. The first test
 * goes through a full BoardLoop; the others queue steps with Falling and execute the system alone,
 * so the schedule is read before any time passes. The expected delays build on 150 ms, plus 50 ms
 * for each row a chip starts above the lowest start, plus 100 ms for each slot it is held back.
 * Order numbers on the steps decide which chip goes ahead.
 */
using Game.Gameplay.Features.Fall.Systems;
using Game.Gameplay.Features.Fall.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

public sealed class FallSchedulingTests : SharedContextsTest
{
    private readonly TweenFallenChipsSystem _tween;

    public FallSchedulingTests()
    {
        _tween = TestWiring.System<TweenFallenChipsSystem>(TestWiring.Dependencies());
    }

    [Fact]
    public void A_column_moving_down_one_row_starts_at_150_ms_plus_50_ms_per_row_above_the_lowest()
    {
        var loop = new BoardLoop(Contexts, BoardLevels.Service(3, 4));
        var board = new TestBoard(Game, "RYG", "RYG", "RYG", "RYG");
        board.Clear(1, 0);
        Game.isWaitingForFill = true;

        loop.Frame();

        // The chip ending in row y starts one row higher, so delays run from 150 for y = 0 to 300
        // for y = 3, whose chip comes from row 4, above the board. The queue is empty because its
        // only step has become the tween.
        for (var y = 0; y < 4; y++)
        {
            var chip = board.At(1, y)!;
            Assert.True(chip.hasTween);
            Assert.Equal(100f, chip.duration.Value);
            Assert.Equal(100f, chip.remainingTime.Value);
            Assert.Equal(150f + (y * 50f), chip.delay.Value);
            Assert.Equal(new Vector2(1.28f, (y + 1) * 1.28f), chip.positionTween.From);
            Assert.Equal(new Vector2(1.28f, y * 1.28f), chip.positionTween.To);
            Assert.Empty(chip.fallPath.Value);
        }

        loop.Stop();
    }

    [Fact]
    public void A_chip_crossing_a_cell_no_later_than_an_earlier_chip_is_held_back_100_ms_per_slot()
    {
        // The first slides through (1, 1) at its second cell; the second would reach (1, 1) at its second cell too.
        var first = Falling(new Vector2Int(1, 0), 1f, (new(0, 2), new(1, 1)), (new(1, 1), new(1, 0)));
        // Both chips start in row 2, so each would begin at 150. Order 3 comes after order 1, so
        // this one gives way by one slot: 150 + 100 = 250.
        var second = Falling(new Vector2Int(1, 1), 3f, (new(1, 2), new(1, 1)));

        _tween.Execute();

        Assert.Equal(150f, first.delay.Value);
        Assert.Equal(250f, second.delay.Value);
        Assert.Equal(100f, first.duration.Value);
        // The slide has become the tween, and the drop from (1, 1) to (1, 0) stays queued.
        Assert.Single(first.fallPath.Value);
    }

    [Fact]
    public void The_hold_back_follows_the_order_numbers_not_the_order_the_chips_began_to_fall()
    {
        // The same two chips as in the test above, created in reverse; the delays must come out
        // the same.
        var second = Falling(new Vector2Int(1, 1), 3f, (new(1, 2), new(1, 1)));
        var first = Falling(new Vector2Int(1, 0), 1f, (new(0, 2), new(1, 1)), (new(1, 1), new(1, 0)));

        _tween.Execute();

        Assert.Equal(150f, first.delay.Value);
        Assert.Equal(250f, second.delay.Value);
    }

    [Fact]
    public void A_chip_falling_into_the_cell_where_a_held_back_chip_waits_is_held_back_behind_it()
    {
        var first = Falling(new Vector2Int(1, 0), 1f, (new(0, 2), new(1, 1)), (new(1, 1), new(1, 0)));
        var waiting = Falling(new Vector2Int(1, 1), 3f, (new(1, 2), new(1, 1)));
        var behind = Falling(new Vector2Int(1, 2), 5f, (new(1, 3), new(1, 2)));
        // Starts in row 3 like the chip behind, but with nothing in its way: one row above the
        // lowest start gives 150 + 50 = 200. The 300 of the chip behind is that plus one slot of
        // 100.
        var elsewhere = Falling(new Vector2Int(3, 2), 7f, (new(3, 3), new(3, 2)));

        _tween.Execute();

        Assert.Equal(150f, first.delay.Value);
        Assert.Equal(250f, waiting.delay.Value);
        // It would reach (1, 2) one slot after the waiting chip's start, while that one still waits there.
        Assert.Equal(300f, behind.delay.Value);
        Assert.Equal(200f, elsewhere.delay.Value);
    }

    [Fact]
    public void A_chip_already_tweening_keeps_its_queue_for_later()
    {
        var moving = Falling(new Vector2Int(4, 0), 1f, (new(4, 3), new(4, 0)));
        // Marks the chip as still playing a step, so the system must neither take its next step
        // nor give it a delay.
        moving.hasTween = true;
        var other = Falling(new Vector2Int(5, 0), 2f, (new(5, 2), new(5, 0)));

        _tween.Execute();

        Assert.Single(moving.fallPath.Value);
        Assert.False(moving.hasDelay);
        Assert.Equal(150f, other.delay.Value);
        Assert.Equal(200f, other.duration.Value);
    }

    protected override void TearDown() => _tween.Deactivate();

    /// <summary>
    /// Builds a chip already indexed at its final cell, with the steps telling where it comes from.
    /// The order number rises by one per step, so a chip with two steps from 1 uses 1 and 2, and
    /// the next chip in these tests begins at 3.
    /// </summary>
    private static GameEntity Falling(Vector2Int final, float order, params (Vector2Int From, Vector2Int To)[] steps)
    {
        var chip = Game.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(final);
        chip.AddIndex(final);
        foreach (var (from, to) in steps)
        {
            chip.AddFallPath(from, to, order++);
        }

        return chip;
    }
}
