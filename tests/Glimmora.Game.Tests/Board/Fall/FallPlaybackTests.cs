/*
 * Plays whole falls through BoardLoop and checks where chips are drawn while they wait, move and
 * land. Each test lays out a board, raises isWaitingForFill and steps frames until the falling
 * flags are gone. The loop is kept in _loop so that TearDown can stop it before the contexts are
 * reset.
 */
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

public sealed class FallPlaybackTests : SharedContextsTest
{
    private BoardLoop? _loop;

    [Fact]
    public void A_slide_then_a_straight_fall_play_one_after_the_other_and_end_with_one_bounce()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(3, 4));
        // Rows are written from the top down, so R is at (0, 2). It slides to (1, 1) and then
        // drops to (1, 0).
        var board = new TestBoard(Game,
            "Y1Y",
            "R.1",
            "1.1",
            "1.1");
        var red = board.At(0, 2)!;
        var bounce = new RecordingFallListener();
        red.AddFallingRemovedListener(bounce);
        var seen = new List<Vector2>();
        Game.isWaitingForFill = true;

        var frames = _loop.FramesUntil(() =>
        {
            seen.Add(red.position.Value);
            return !red.isFalling;
        });

        // 150 ms wait, 100 ms diagonally, a frame to pick up the next step, 100 ms down.
        Assert.InRange(frames * 1000f / 60f, 350f, 420f);
        Assert.Equal(new Vector2(1.28f, 0f), red.position.Value);
        Assert.False(red.hasFallPath);
        Assert.False(red.hasTween);
        // The first check needs a point between the columns and above row 1, the second a point in
        // column 1 between rows 1 and 0. A straight line to the landing cell would fail the
        // second.
        Assert.Contains(seen, p => p.x > 0f && p.x < 1.28f && p.y > 1.28f);
        Assert.Contains(seen, p => p.x == 1.28f && p.y < 1.28f && p.y > 0f);

        // The gap between slide and drop must not count as landing, so one call is expected for
        // both steps, and the extra frame shows that it is not repeated.
        _loop.Frame();
        Assert.Equal(1, bounce.Calls);
        _loop.Frame();
        Assert.Equal(1, bounce.Calls);
    }

    [Fact]
    public void New_chips_wait_above_the_board_until_their_turn_and_each_lands_on_its_cell()
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(2, 3));
        var board = new TestBoard(Game, "RY", "RY", "RY");
        board.Clear(0, 0);
        board.Clear(0, 1);
        board.Clear(0, 2);
        Game.isWaitingForFill = true;

        _loop.Frame();
        var entered = Enumerable.Range(0, 3).Select(y => board.At(0, y)!).ToList();
        Assert.Equal([150f, 200f, 250f], entered.Select(c => c.delay.Value));

        // A frame of 100 ms is shorter than the shortest delay, 150 ms, so all three chips must
        // still be drawn at rows 3, 4 and 5, above the three-row board.
        _loop.Clock.FrameSeconds = 0.1f;
        _loop.Frame();
        Assert.Equal(
            [new Vector2(0f, 3 * 1.28f), new Vector2(0f, 4 * 1.28f), new Vector2(0f, 5 * 1.28f)],
            entered.Select(c => c.position.Value));

        _loop.FramesUntil(() => Game.GetGroup(GameMatcher.Falling).count == 0);
        for (var y = 0; y < 3; y++)
        {
            Assert.Equal(BoardUtil.CellToPosition(new Vector2Int(0, y)), entered[y].position.Value);
        }
    }

    protected override void TearDown() => _loop?.Stop();
}
