/*
 * Drives TouchInput with simulated pointers and checks the finger events it raises. A test queues
 * presses, moves and releases on the headless backend, and they take effect when Frames runs; the
 * handlers attached in the constructor write each event to _events as text, so both content and
 * order can be compared. xUnit builds a new instance per test, so the engine, the component and
 * the journal start fresh each time.
 */
using Glimmora.Engine.Tests.Support;
using Glimmora.Engine.Touch;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.Touch;

public sealed class TouchInputTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _events = [];
    private readonly TouchInput _touch;

    public TouchInputTests()
    {
        _harness.Frames(1);
        // The threshold of 15 lies between the distances used below: a move of (10, 5) is about
        // 11.2 long, one of (30, -10) about 31.6.
        _touch = new SceneObject("InputService").AddComponent<TouchInput>(t => t.SwipeThreshold = 15f);
        _touch.FingerDown += f => _events.Add($"down {f.Index}");
        _touch.FingerUpdate += f => _events.Add($"update {f.Index}");
        _touch.FingerUp += f => _events.Add($"up {f.Index}");
        _touch.FingerTap += f => _events.Add($"tap {f.Index}");
        _touch.FingerSwipe += f => _events.Add($"swipe {f.Index} {f.SwipeScreenDelta}");
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_touch_that_starts_on_the_interface_is_left_to_it_until_it_lifts_while_one_beside_it_is_a_finger()
    {
        _touch.IgnoreStartedOverGui = true;
        var canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas.Transform, rectTransform: true);
        var rect = (RectTransform)button.Transform;
        rect.SizeDelta = new Vector2(200f, 200f);
        button.AddComponent<Image>();
        // The button covers 200 by 200 pixels in the middle of the 1080 by 1920 screen, so (5, 5)
        // is well outside it.
        var centre = rect.ScreenRect.center;

        // Dragged from the button onto the open screen, and lifted there.
        _harness.Backend.FingerDown(0, centre);
        _harness.Frames(1);
        _harness.Backend.FingerMove(0, new Vector2(5f, 5f));
        _harness.Frames(2);
        _harness.Backend.FingerUp(0);
        _harness.Frames(1);
        // Neither the move off the button nor the lift over open screen turns the touch into a
        // finger: where it started decides for its whole life.
        Assert.Empty(_events);

        // Pointer 0 is used again on purpose: the exclusion must end with the lift and not stick
        // to the pointer id.
        _harness.Backend.Tap(0, new Vector2(5f, 5f));
        _harness.Frames(1);
        Assert.Equal(["down 0", "update 0", "up 0", "tap 0"], _events);
    }

    [Fact]
    public void A_click_within_one_frame_on_a_button_that_hides_itself_stays_with_the_interface()
    {
        _touch.IgnoreStartedOverGui = true;
        var canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
        var popup = new SceneObject("Popup", canvas.Transform, rectTransform: true);
        var rect = (RectTransform)popup.Transform;
        rect.SizeDelta = new Vector2(200f, 200f);
        popup.AddComponent<Image>();
        var clicks = 0;
        popup.AddComponent<Button>().OnClick += () =>
        {
            clicks++;
            popup.SetActive(false);
        };

        // Press, click and release share one frame, and the click hides the popup. A check of what
        // lies under the pointer made after the click would find no interface and wrongly report a
        // finger.
        _harness.Backend.Tap(0, rect.ScreenRect.center);
        _harness.Frames(1);

        Assert.Equal(1, clicks);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap_of_the_mouse_finger()
    {
        _harness.Backend.Tap(0, new Vector2(100f, 200f));
        _harness.Frames(1);

        Assert.Equal(["down 0", "update 0", "up 0", "tap 0"], _events);
        // The finger has already left the list by the end of the frame in which it lifted.
        Assert.Empty(_touch.Fingers);
    }

    /// <summary>
    /// The age at release is (framesHeld + 1) / 60 seconds: about 0.07 for 3 frames and 0.35 for
    /// 20. The third case moves far enough for a swipe but takes too long, so it yields neither
    /// gesture.
    /// </summary>
    [Theory]
    [InlineData(30f, -10f, 3, "swipe 0 (30.00, -10.00)")]
    [InlineData(10f, 5f, 3, "tap 0")]
    [InlineData(30f, 0f, 20, null)]
    public void A_release_is_a_tap_a_swipe_or_neither_by_distance_and_time(float dx, float dy, int framesHeld, string? gesture)
    {
        var start = new Vector2(500f, 500f);
        _harness.Backend.FingerDown(0, start);
        _harness.Frames(1);
        _harness.Backend.FingerMove(0, start + new Vector2(dx, dy));
        _harness.Frames(framesHeld);
        _harness.Backend.FingerUp(0);
        _harness.Frames(1);

        var gestures = _events.Where(e => e.StartsWith("tap", StringComparison.Ordinal) || e.StartsWith("swipe", StringComparison.Ordinal)).ToList();
        Assert.Equal(gesture is null ? [] : [gesture], gestures);
        // The press frame and the release frame each raise an update as well, so 3 held frames
        // give 5.
        Assert.Equal(framesHeld + 2, _events.Count(e => e == "update 0"));
    }

    [Fact]
    public void Touches_take_the_lowest_free_index_from_one_and_keep_it_while_they_touch()
    {
        _harness.Backend.FingerDown(0, new Vector2(10f, 10f));
        _harness.Backend.FingerDown(17, new Vector2(20f, 20f));
        _harness.Backend.FingerDown(23, new Vector2(30f, 30f));
        _harness.Frames(1);
        Assert.Equal([0, 1, 2], _touch.Fingers.Select(f => f.Index));

        _harness.Backend.FingerUp(17);
        _harness.Frames(1);
        _harness.Backend.FingerDown(40, new Vector2(40f, 40f));
        _harness.Frames(1);

        // Lifting pointer 17 frees index 1, which pointer 40 takes, while 23 keeps 2. The list
        // stays in order of arrival, not of index, and the updates follow the list.
        Assert.Equal([(0, 0), (23, 2), (40, 1)], _touch.Fingers.Select(f => (f.PointerId, f.Index)));
        Assert.Equal(["update 0", "update 2", "update 1"], _events.TakeLast(3));
    }

    [Fact]
    public void A_finger_reports_where_it_started_and_how_far_it_moved()
    {
        // The finger is caught in FingerUp because it drops out of Fingers once lifted; its values
        // must still be readable after the frame.
        Finger? seen = null;
        _touch.FingerUp += f => seen = f;
        _harness.Backend.FingerDown(3, new Vector2(100f, 100f));
        _harness.Frames(1);
        _harness.Backend.FingerMove(3, new Vector2(160f, 40f));
        _harness.Frames(1);
        _harness.Backend.FingerUp(3);
        _harness.Frames(1);

        Assert.NotNull(seen);
        Assert.Equal(new Vector2(100f, 100f), seen.StartScreenPosition);
        Assert.Equal(new Vector2(60f, -60f), seen.SwipeScreenDelta);
        // Age starts at zero in the press frame, so the move frame and the release frame add up to
        // 2/60 of a second.
        Assert.Equal(2f / 60f, seen.Age, 4);
        Assert.True(seen.Swipe);
    }
}
