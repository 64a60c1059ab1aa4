/*
 * Runs single passes of the fill system on small boards written as text and checks where chips end
 * up, which steps they were given and what else the pass touches. A test builds a board, clears
 * cells or leaves gaps in the picture, and calls Fill, which creates the system, raises the fill
 * request and executes it once. No frames are played, so chips already hold their final cell while
 * their fall path still lists the whole way there. Steps turns that path into pairs of cells to
 * compare.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Fill.Systems;
using Game.Gameplay.Features.View.Enums;
using Game.Level.EditorModels;
using Game.Level.Services;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fill;

public sealed class FillPassTests : SharedContextsTest
{
    private readonly RecordingEventLayer _events = new();
    /// <summary>
    /// Kept in a field so that TearDown can deactivate whichever system the test built last.
    /// </summary>
    private FillEmptyTilesSystem? _fill;

    [Fact]
    public void A_chip_cleared_at_the_bottom_moves_its_column_down_one_row_and_one_chip_enters_from_above()
    {
        // Rows are written from the top down, so the last string is y 0, and x 1 is a column of
        // four yellow chips.
        var board = new TestBoard(Game, "RYGB", "RYGB", "RYGB", "RYGB");
        // The entities are picked up before the clear, so the test follows the same chips to their
        // new cells: column[0] starts at y 1 and must end at y 0.
        var column = Enumerable.Range(1, 3).Select(y => board.At(1, y)!).ToList();
        board.Clear(1, 0);

        Fill(board);

        for (var i = 0; i < column.Count; i++)
        {
            Assert.Equal(new Vector2Int(1, i), column[i].chipIndex.Value);
            Assert.Equal(new Vector2Int(1, i), column[i].index.Value);
            Assert.Equal([(new Vector2Int(1, i + 1), new Vector2Int(1, i))], Steps(column[i]));
        }

        var entered = board.At(1, 3)!;
        // The board is four rows high, so y 4 is the first row above it and the new chip drops one
        // cell like the others.
        Assert.Equal([(new Vector2Int(1, 4), new Vector2Int(1, 3))], Steps(entered));
        // The pass places the new chip at its starting cell, not its target: with cells 1.28 wide,
        // cell (1, 4) is drawn at (1.28, 5.12).
        Assert.Equal(new Vector2(1.28f, 4 * 1.28f), entered.position.Value);
        Assert.Equal(1, entered.hp.Value);
        Assert.True(entered.isFalling);
        // Three shifted chips and one new one; the other columns must not be marked as falling.
        Assert.Equal(4, Game.GetGroup(GameMatcher.Falling).count);
    }

    [Fact]
    public void Three_chips_cleared_in_one_column_enter_from_three_rows_above_the_board_the_first_lowest()
    {
        var board = new TestBoard(Game, "RYGB", "RYGB", "RYGB", "RYGB");
        var top = board.At(2, 3)!;
        board.Clear(2, 0);
        board.Clear(2, 1);
        board.Clear(2, 2);

        Fill(board);

        Assert.Equal(new Vector2Int(2, 0), top.chipIndex.Value);
        Assert.Equal([(new Vector2Int(2, 3), new Vector2Int(2, 0))], Steps(top));
        // Start rows are 4, 5 and 6 for target rows 1, 2 and 3, so each new chip travels three
        // cells, as far as the old top chip, and the column keeps its spacing.
        for (var row = 1; row <= 3; row++)
        {
            var entered = board.At(2, row)!;
            Assert.Equal([(new Vector2Int(2, 3 + row), new Vector2Int(2, row))], Steps(entered));
        }

        // The order numbers follow the order in which the pass handled the cells.
        var orders = Enumerable.Range(0, 4).Select(y => board.At(2, y)!.fallPath.Value.Peek().Order).ToList();
        // Peek looks at the first step of each chip from the bottom up; the sequence must already
        // be sorted.
        Assert.Equal(orders.Order(), orders);
    }

    [Fact]
    public void A_chip_slides_diagonally_into_a_gap_under_a_crate_then_falls_straight_down()
    {
        // The crate at (1, 3) shuts the gap at x 1 off from above. Crates also lie below red and
        // to the right of the gap, so red's way down is the diagonal from (0, 2) to (1, 1).
        var board = new TestBoard(Game,
            "Y1Y",
            "R.1",
            "1.1",
            "1.1");
        var red = board.At(0, 2)!;

        Fill(board);

        Assert.Equal(new Vector2Int(1, 0), red.chipIndex.Value);
        Assert.Equal(
            [(new Vector2Int(0, 2), new Vector2Int(1, 1)), (new Vector2Int(1, 1), new Vector2Int(1, 0))],
            Steps(red));

        // The chips after it slide into the shielded gaps that are left: the yellow from above
        // red's old cell, then a chip that entered the left column above the board.
        Assert.Equal([(new Vector2Int(0, 3), new Vector2Int(0, 2)), (new Vector2Int(0, 2), new Vector2Int(1, 1))], Steps(board.At(1, 1)!));
        // The top cell is y 3, so a start at y 5 is two rows above the board; the chip drops to
        // the top cell and slides from there into (1, 2).
        Assert.Equal([(new Vector2Int(0, 5), new Vector2Int(0, 3)), (new Vector2Int(0, 3), new Vector2Int(1, 2))], Steps(board.At(1, 2)!));
        var picture = board.Picture();
        Assert.Equal(["1Y1", "1R1"], picture[2..]);
        // The left cell of this row is skipped here and, like the top row, only has to be filled,
        // as the last assertion checks.
        Assert.Equal("Y1", picture[1][1..]);
        Assert.DoesNotContain('.', picture[0] + picture[1]);
    }

    [Fact]
    public void Equal_slides_go_left_and_only_a_strictly_longer_way_goes_right()
    {
        // Left of red, (1, 1) is open but has a chip below it. On the right, (3, 1) is open and
        // leads on diagonally to the open corner (4, 0).
        var board = new TestBoard(Game,
            "11R11",
            "1.Y.1",
            "1YYY.");
        var red = board.At(2, 2)!;

        Fill(board);

        // Left reaches one cell, right two: right wins and the chip lands at (4, 0).
        Assert.Equal(new Vector2Int(4, 0), red.chipIndex.Value);
        // Two diagonal moves in the same direction make one step here, whereas a turn from
        // diagonal to straight starts a new step.
        Assert.Equal([(new Vector2Int(2, 2), new Vector2Int(4, 0))], Steps(red));

        // The chip that entered in red's place then had one cell each way and took the left one.
        var next = board.At(1, 1)!;
        Assert.Equal([(new Vector2Int(2, 3), new Vector2Int(2, 2)), (new Vector2Int(2, 2), new Vector2Int(1, 1))], Steps(next));

        // And the one after that found the left gap taken and went right.
        Assert.Equal([(new Vector2Int(2, 4), new Vector2Int(2, 2)), (new Vector2Int(2, 2), new Vector2Int(3, 1))], Steps(board.At(3, 1)!));
    }

    [Fact]
    public void A_fill_cancels_the_hint_restarts_the_chain_clock_and_uses_up_its_request()
    {
        var board = new TestBoard(Game, "RY", "RY");
        var clock = Game.CreateEntity();
        clock.isLastChainTime = true;
        // A reading other than zero, so that the restart can be seen.
        clock.AddElapsedTime(4200f);

        Fill(board);

        Assert.Equal([EventNames.CancelHintAnim], _events.Fired);
        Assert.Equal(0f, clock.elapsedTime.Value);
        Assert.False(Game.isWaitingForFill);
        // The board was full, so no chip moves, yet the request is still used up and the clock
        // still restarts.
        Assert.Equal(["RY", "RY"], board.Picture());
    }

    [Fact]
    public void A_fill_without_a_board_size_is_left_waiting()
    {
        // No TestBoard is made here, so no board size is set; the system is built directly because
        // Fill needs a board.
        _fill = TestWiring.System<FillEmptyTilesSystem>(TestWiring.Dependencies(BoardLevels.Service(2, 2), _events, seed: 1));
        Game.isWaitingForFill = true;

        _fill.Execute();

        Assert.True(Game.isWaitingForFill);
        Assert.Empty(_events.Fired);
    }

    [Fact]
    public void New_chips_take_their_colours_from_the_run_time_weights()
    {
        var board = new TestBoard(Game, "RR", "RR");
        board.Clear(0, 0);
        board.Clear(0, 1);
        board.Clear(1, 0);
        board.Clear(1, 1);

        // Green is the one colour given a weight, so all four new chips must be green whatever the
        // seed draws.
        Fill(board, BoardLevels.Service(2, 2, new ColorProbabilityRawData { green = 3 }));

        Assert.Equal(["GG", "GG"], board.Picture());
        Assert.All(Game.GetGroup(GameMatcher.Chip).GetEntities(), chip => Assert.Equal(PoolTypes.SimpleGreenChip, chip.poolType.Value));
    }

    protected override void TearDown() => _fill?.Deactivate();

    private void Fill(TestBoard board, LevelService? level = null)
    {
        // The system is built before the request is raised, so it is already there to notice the
        // change. Without a level of its own, a test gets one that matches the board's size.
        _fill = TestWiring.System<FillEmptyTilesSystem>(TestWiring.Dependencies(level ?? BoardLevels.Service(board.Width, board.Height), _events, seed: 3));
        Game.isWaitingForFill = true;
        _fill.Execute();
    }

    /// <summary>
    /// A chip without a path gives an empty array, so a chip that did not move fails the comparison
    /// instead of throwing.
    /// </summary>
    private static (Vector2Int From, Vector2Int To)[] Steps(GameEntity chip) =>
        chip.hasFallPath ? chip.fallPath.Value.Select(step => (step.From, step.To)).ToArray() : [];
}
