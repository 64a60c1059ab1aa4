/*
 * Checks when a tap on the board becomes a tap request, and for which cell. A test opens a level
 * on the bench, puts the board in some state, scripts a tap and runs one frame. The request does
 * not outlive that frame, so TapRecorder, which notes the cells while it runs, is what the tests
 * read.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Interaction;

public sealed class TapTests : BoardBenchTest
{
    [Fact]
    public void A_tap_on_any_chip_makes_a_tap_request_at_its_cell_for_that_frame_only()
    {
        var bench = Open(TestLevels.FromRows("cR", "RR"));

        // The first string is the top row, so (0, 1) is the cell marked c, while the other three
        // hold R.
        bench.Touch.Tap(0, new Vector2Int(0, 1));
        bench.Frame();

        Assert.Equal([new Vector2Int(0, 1)], bench.TapRecorder.Taps);
        Assert.Empty(Game.GetGroup(GameMatcher.Tap).GetEntities());
    }

    [Theory]
    [InlineData("block")]
    [InlineData("inactive")]
    [InlineData("shuffle panel")]
    [InlineData("tutorial waits for any tap")]
    [InlineData("chain")]
    public void No_tap_is_made_while_the_board_does_not_take_one(string state)
    {
        var bench = Open(TestLevels.FromRows("RRR"));
        switch (state)
        {
            case "block": Game.isBlockInteraction = true; break;
            case "inactive": Game.ReplaceGameStatus(false); break;
            case "shuffle panel": Game.isActiveShuffleUi = true; break;
            case "tutorial waits for any tap": Game.isOnBoardingWaitAnyTap = true; break;
            // The drag covers (0, 0) and (1, 0), so the tap below falls on a chip outside the
            // chain and must still be ignored.
            case "chain": bench.Drag(1, (0, 0), (1, 0)); break;
        }

        bench.Touch.Tap(0, new Vector2Int(2, 0));
        bench.Frame();

        Assert.Empty(bench.TapRecorder.Taps);
    }

    [Fact]
    public void A_tap_off_the_chips_makes_no_request()
    {
        var bench = Open(TestLevels.FromRows("R"));

        bench.Touch.TapAt(0, new Vector2(5f, 5f));
        bench.Frame();

        Assert.Empty(bench.TapRecorder.Taps);
    }

    [Fact]
    public void A_tap_some_tiles_step_takes_only_its_cells_and_then_advances_the_tutorial()
    {
        var bench = Open(TestLevels.FromRows("RRR"));
        Game.SetOnBoardingTapSomeTiles([new Vector2Int(2, 0)]);
        Game.SetOnBoardingStage(4, 7, 1);

        // The cell (0, 0) is not on the step's list, so the tap is swallowed and the step stays
        // open for the next one.
        bench.Touch.Tap(0, new Vector2Int(0, 0));
        bench.Frame();
        Assert.Empty(bench.TapRecorder.Taps);
        Assert.True(Game.hasOnBoardingTapSomeTiles);

        bench.Touch.Tap(0, new Vector2Int(2, 0));
        bench.Frame();

        Assert.Equal([new Vector2Int(2, 0)], bench.TapRecorder.Taps);
        Assert.False(Game.hasOnBoardingTapSomeTiles);
        // Only the current stage moves, from 1 to 2; the total of 4 and the level index 7 stay as
        // they were set.
        Assert.Equal((4, 7, 2), (Game.onBoardingStage.TotalStage, Game.onBoardingStage.LevelIndex, Game.onBoardingStage.CurrentStageIndex));
        Assert.True(Game.isUpdateOnBoarding);
    }
}
