/*
 * Checks how arbitrary platform touch ids become small, stable pointer ids. The tracker remembers
 * fingers between polls, so each test is a sequence of Poll calls whose order matters. A finger
 * counts as lifted when a poll no longer lists it.
 */
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Raylib;

namespace Glimmora.Desktop.Tests.Raylib;

public sealed class TouchTrackerTests
{
    private readonly TouchTracker _tracker = new();

    [Fact]
    public void Fingers_keep_their_ids_while_down_and_are_reported_lifted_at_their_last_position()
    {
        var first = Poll((70, new Vector2(10, 10)));
        var second = Poll((70, new Vector2(12, 11)), (93, new Vector2(50, 60)));
        // Touch 70 is missing here, so pointer 1 is reported released at (12, 11), its last known
        // place, after the fingers still down.
        var third = Poll((93, new Vector2(55, 65)));

        Assert.Equal([new PointerState(1, new Vector2(10, 10), true, true, false)], first);
        Assert.Equal(
            [new PointerState(1, new Vector2(12, 11), true, false, false), new PointerState(2, new Vector2(50, 60), true, true, false)],
            second);
        Assert.Equal(
            [new PointerState(2, new Vector2(55, 65), true, false, false), new PointerState(1, new Vector2(12, 11), false, false, true)],
            third);
        // The lifted finger was reported once and is no longer counted.
        Assert.Equal(1, _tracker.Count);
    }

    [Fact]
    public void A_new_finger_takes_the_smallest_free_id()
    {
        Poll((5, Vector2.zero), (6, Vector2.zero), (7, Vector2.zero));
        // Leaving out touch 6 frees id 2 for the next new finger.
        Poll((5, Vector2.zero), (7, Vector2.zero));

        var pointers = Poll((5, Vector2.zero), (7, Vector2.zero), (8, Vector2.zero));

        // Results follow the order of the touches: 5 keeps 1, 7 keeps 3, and 8 takes the freed 2.
        Assert.Equal([1, 3, 2], pointers.Select(p => p.Id));
        Assert.True(pointers[2].PressedThisFrame);
    }

    [Fact]
    public void A_platform_id_reported_twice_in_one_poll_counts_once()
    {
        var pointers = Poll((4, new Vector2(1, 1)), (4, new Vector2(2, 2)));

        Assert.Single(pointers);
    }

    private List<PointerState> Poll(params (int Id, Vector2 Position)[] touches)
    {
        // A fresh frame per poll keeps earlier pointers out of the result; only the tracker
        // carries state over.
        var frame = new InputFrame();
        _tracker.Update(touches, frame);
        return [.. frame.Pointers];
    }
}
