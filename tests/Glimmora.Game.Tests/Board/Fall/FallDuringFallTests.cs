using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

/// <summary>Cells cleared while the chips of the last fill are still falling, played frame by frame on the fall curve.</summary>
public sealed class FallDuringFallTests : SharedContextsTest
{
    private const float HalfCell = 1.28f / 2f;

    private BoardLoop? _loop;

    [Fact]
    public void New_chips_of_a_second_fill_enter_above_those_still_waiting_above_the_board()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(3, 4), fallEase: BoardEaseCurves.Fall.Evaluate);
        var board = new TestBoard(Game, "RYG", "RYG", "RYG", "RYG");
        board.Clear(1, 0);
        Game.isWaitingForFill = true;
        _loop.Frame();
        var first = board.At(1, 3)!;
        Assert.Equal(new Vector2(1.28f, 4 * 1.28f), first.position.Value);

        board.Clear(1, 1);
        Game.isWaitingForFill = true;
        _loop.Frame();

        // The first entered chip now ends one row lower; the second comes in from the row above it.
        Assert.Equal(new Vector2Int(1, 2), first.chipIndex.Value);
        var second = board.At(1, 3)!;
        Assert.NotSame(first, second);
        Assert.Equal(new Vector2(1.28f, 5 * 1.28f), second.positionTween.From);
        Assert.True(second.delay.Value > first.delay.Value);
        Assert.True(_loop!.PlayOutClosest(Game) >= HalfCell);
        Assert.Equal(new Vector2(1.28f, 3 * 1.28f), second.position.Value);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void A_chip_in_flight_sent_further_down_waits_for_the_chips_below_it_to_leave(int framesBeforeSecondClear)
    {
        // Column 1 loses two chips in its middle; while the chips above fall, its bottom chip is cleared too,
        // so the resting chip in row 1 starts to fall after its own delay while the chips in flight come down on it.
        _loop = new BoardLoop(Contexts, BoardLevels.Service(3, 7), fallEase: BoardEaseCurves.Fall.Evaluate);
        var board = new TestBoard(Game, "RYG", "RYG", "RYG", "RYG", "RYG", "RYG", "RYG");
        board.Clear(1, 2);
        board.Clear(1, 3);
        Game.isWaitingForFill = true;
        for (var i = 0; i < framesBeforeSecondClear; i++)
        {
            _loop.Frame();
        }

        board.Clear(1, 0);
        Game.isWaitingForFill = true;

        Assert.True(_loop!.PlayOutClosest(Game) >= HalfCell);
        for (var y = 0; y < 7; y++)
        {
            Assert.Equal(new Vector2(1.28f, y * 1.28f), board.At(1, y)!.position.Value);
        }
    }

    protected override void TearDown() => _loop?.Stop();
}
