/*
 * Checks how touches become entities in the Input context. The bench scripts fingers,
 * ReportTouches turns the script into entities, and RunSystems then runs the systems, after which
 * the entities are gone. Tests that inspect the entities therefore stop after ReportTouches, while
 * Frame serves to move past a step that is not under test.
 */
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Input;

public sealed class TouchInputTests : BoardBenchTest
{
    [Fact]
    public void A_finger_down_and_up_within_one_frame_gives_its_entities_that_frame_and_none_after()
    {
        var bench = Open(TestLevels.FromRows("R"));
        // The collector has to exist before the touch is reported, and it is read before
        // RunSystems, after which the input entities no longer exist.
        var collector = Input.CreateCollector(InputMatcher.Input);

        bench.Touch.Tap(0, new Vector2Int(0, 0));
        bench.ReportTouches();
        var seen = collector.collectedEntities.Select(Describe).ToList();
        collector.ClearCollectedEntities();
        collector.Deactivate();

        Assert.Equal(["down 0", "move 0", "up 0", "tap 0"], seen);

        bench.RunSystems();
        Assert.Empty(Input.GetGroup(InputMatcher.Input).GetEntities());
    }

    [Theory]
    [InlineData(-100f, 0f, "left")]
    [InlineData(100f, 0f, "right")]
    [InlineData(0f, 100f, "up")]
    [InlineData(0f, -100f, "down")]
    public void A_quick_flick_gives_a_swipe_entity_with_its_direction(float dx, float dy, string direction)
    {
        var bench = Open(TestLevels.FromRows("R"));
        var start = bench.Touch.ScreenOf(new Vector2Int(0, 0));
        bench.Touch.DownAt(0, start);
        // The press gets a frame of its own, so the release 100 units away counts as a movement
        // between two frames. Positive y points up.
        bench.Frame();

        bench.Touch.UpAt(0, new Vector2(start.x + dx, start.y + dy));
        bench.ReportTouches();

        var swipe = Assert.Single(Input.GetGroup(InputMatcher.FingerSwipe).GetEntities());
        Assert.True(swipe.isInput);
        Assert.Equal(0, swipe.fingerSwipe.finger.Index);
        Assert.Equal(direction, Direction(swipe));
    }

    [Fact]
    public void Two_fingers_on_the_screen_give_two_moves_each_frame()
    {
        var bench = Open(TestLevels.FromRows("RR"));
        bench.Touch.Down(0, new Vector2Int(0, 0));
        bench.Touch.Down(1, new Vector2Int(1, 0));
        bench.Frame();

        // The frame before used up the two presses, so this report shows fingers that merely rest
        // on the screen: each still gives a move.
        bench.ReportTouches();

        var moves = Input.GetGroup(InputMatcher.FingerMove).GetEntities().Select(e => e.fingerMove.finger.Index).Order();
        Assert.Equal([0, 1], moves);
    }

    [Fact]
    public void After_tear_down_touches_make_no_entities()
    {
        var bench = Open(TestLevels.FromRows("R"));

        bench.TearDown();
        bench.Touch.Tap(0, new Vector2Int(0, 0));
        bench.ReportTouches();

        // The count covers the whole Input context, so an entity of another kind than a tap would
        // fail this too.
        Assert.Equal(0, Input.count);
    }

    /// <summary>
    /// Names the first finger component found. An entity with none of them becomes "other", so it
    /// shows up in the compared list and is not dropped.
    /// </summary>
    private static string Describe(InputEntity entity) =>
        entity.hasFingerDown ? "down " + entity.fingerDown.finger.Index
        : entity.hasFingerMove ? "move " + entity.fingerMove.finger.Index
        : entity.hasFingerUp ? "up " + entity.fingerUp.finger.Index
        : entity.hasFingerTap ? "tap " + entity.fingerTap.finger.Index
        : "other";

    private static string Direction(InputEntity swipe)
    {
        var flags = new[] { swipe.isFingerSwipeLeft, swipe.isFingerSwipeRight, swipe.isFingerSwipeUp, swipe.isFingerSwipeDown };
        // Exactly one flag must be set, which is what lets the chain below end in "down" without
        // testing that flag.
        Assert.Equal(1, flags.Count(f => f));
        return swipe.isFingerSwipeLeft ? "left" : swipe.isFingerSwipeRight ? "right" : swipe.isFingerSwipeUp ? "up" : "down";
    }
}
