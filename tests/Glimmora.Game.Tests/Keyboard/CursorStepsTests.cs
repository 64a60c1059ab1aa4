/*
 * Feeds CursorSteps a scripted row of frames, each with the arrows pressed and a time in seconds,
 * and compares the step that comes out of every frame. A pressed arrow may be held back for a
 * moment so that a second one can join it into a diagonal, which is why the steps depend on both
 * the order and the times of the calls.
 */
using Game.Keyboard.Services;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Keyboard;

public sealed class CursorStepsTests
{
    private static readonly Vector2Int Up = new(0, 1);
    private static readonly Vector2Int Right = new(1, 0);
    private static readonly Vector2Int Left = new(-1, 0);
    private static readonly Vector2Int None = Vector2Int.zero;

    public static TheoryData<string, (Vector2Int Pressed, float At)[], Vector2Int[]> Presses => new()
    {
        // The frames' presses with their times, and the step each frame takes.
        { "a lone arrow waits out the window", [(Up, 0f), (None, 0.05f), (None, 0.08f), (None, 0.1f)], [None, None, Up, None] },
        { "a perpendicular arrow in the window makes a diagonal", [(Up, 0f), (Right, 0.03f), (None, 0.2f)], [None, Up + Right, None] },
        { "two arrows in one frame step at once", [(Up + Right, 0f), (None, 0.2f)], [Up + Right, None] },
        { "an arrow of the same axis sends the waiting one first", [(Right, 0f), (Left, 0.02f), (None, 0.05f), (None, 0.1f)], [None, Right, None, Left] },
        { "a diagonal after a waiting arrow goes in the next frame", [(Right, 0f), (Up + Right, 0.02f), (None, 0.03f)], [None, Right, Up + Right] },
    };

    /// <summary>
    /// Each row gets a CursorSteps of its own, since a waiting arrow is carried from one call to
    /// the next. In the fourth row Left at 0.02 pushes out the waiting Right in that same frame,
    /// then waits itself and goes out at 0.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Arrows_become_one_step_a_frame(string why, (Vector2Int Pressed, float At)[] frames, Vector2Int[] expected)
    {
        var steps = new CursorSteps();

        Assert.NotEmpty(why);
        Assert.Equal(expected, frames.Select(frame => steps.Next(frame.Pressed, frame.At)).ToArray());
    }

    [Fact]
    public void A_flush_takes_the_waiting_step_at_once_and_only_once()
    {
        var steps = new CursorSteps();
        steps.Next(Up, 0f);

        // The tuple is evaluated left to right: the first Flush takes Up, the second finds
        // nothing, and a frame a full second later shows that Up is not sent again.
        Assert.Equal((Up, None, None), (steps.Flush(), steps.Flush(), steps.Next(None, 1f)));
    }
}
