/*
 * Drives the input service with simulated fingers from the harness's backend and records each
 * finger and swipe event with its touch payload. The constructor starts the locator and subscribes
 * first; a test then queues finger actions and advances frames, and the events arrive during those
 * frames. Other tests check the swipe classifier by itself, the memory use of a held finger and
 * the object that hosts the service.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Input.Events;
using Framework.Input.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Input;

public sealed class InputServiceTests : IDisposable
{
    private static readonly string[] _fingerEvents =
    [
        FrameworkEventNames.FingerDown, FrameworkEventNames.FingerUp, FrameworkEventNames.FingerTap, FrameworkEventNames.FingerUpdate,
        FrameworkEventNames.SwipeLeft, FrameworkEventNames.SwipeRight, FrameworkEventNames.SwipeUp, FrameworkEventNames.SwipeDown,
    ];

    private readonly FrameworkHarness _harness = new(GameComposition.Framework.With(typeof(InputService)));
    private readonly List<(string Name, TouchEvent Touch)> _fired = [];
    private readonly ILog _log;

    public InputServiceTests()
    {
        var locator = _harness.StartLocator();
        _log = locator.GetService<ILog>();
        var dispatcher = locator.GetService<IEventDispatcher>();
        foreach (var name in _fingerEvents)
        {
            // The name is stored beside the payload, so one list shows the order across all
            // subscribed events.
            dispatcher.Subscribe(name, e => _fired.Add((name, (TouchEvent)e)));
        }
    }

    [Theory]
    [InlineData(-30f, 10f, "SwipeLeft")]
    [InlineData(30f, -29f, "SwipeRight")]
    [InlineData(5f, 40f, "SwipeUp")]
    [InlineData(-5f, -40f, "SwipeDown")]
    [InlineData(10f, 10f, null)]
    [InlineData(-20f, 20f, null)]
    [InlineData(0f, 0f, null)]
    public void Swipe_deltas_name_one_direction_or_none(float x, float y, string? expected)
    {
        // The axis with the larger absolute value decides, and its sign gives the direction: (30,
        // -29) is right by a margin of one. Equal axes, such as (-20, 20), give null.
        Assert.Equal(expected, SwipeClassifier.EventFor(new Vector2(x, y)));
    }

    [Fact]
    public void A_tap_fires_down_update_up_and_tap_with_the_finger()
    {
        _harness.Backend.Tap(0, new Vector2(100f, 200f));
        _harness.Frames(1);

        // A whole tap fits into one frame, so the order of these four events is fixed within it.
        Assert.Equal(
            [FrameworkEventNames.FingerDown, FrameworkEventNames.FingerUpdate, FrameworkEventNames.FingerUp, FrameworkEventNames.FingerTap],
            _fired.Select(fire => fire.Name));
        Assert.All(_fired, fire => Assert.Equal(new Vector2(100f, 200f), fire.Touch.Finger.ScreenPosition));
        Assert.All(_fired, fire => Assert.Equal(0, fire.Touch.Finger.Index));
    }

    [Theory]
    [InlineData(-30f, 10f, "SwipeLeft")]
    [InlineData(0f, 20f, "SwipeUp")]
    [InlineData(20f, 20f, null)]
    public void A_short_drag_past_the_threshold_fires_its_swipe_after_finger_up(float dx, float dy, string? swipe)
    {
        _harness.Backend.Drag(0, [new Vector2(500f, 500f), new Vector2(500f + dx, 500f + dy)]);
        _harness.Frames(4);

        // Updates are left out because their number depends on how many frames the drag takes.
        var names = _fired.Select(fire => fire.Name).Where(name => name != FrameworkEventNames.FingerUpdate).ToList();
        // A drag whose axes are equal ends with finger up alone, and neither case expects a tap.
        Assert.Equal(swipe is null ? ["OnFingerDown", "OnFingerUp"] : ["OnFingerDown", "OnFingerUp", swipe], names);
    }

    [Fact]
    public void A_held_and_moving_finger_allocates_nothing_per_frame_and_each_touch_keeps_one_unchanging_payload()
    {
        _harness.Backend.FingerDown(1, new Vector2(100f, 100f));
        _harness.Frames(2);
        // Keeps the first touch's payload, so that the next touch with the same finger can be
        // shown to leave it alone.
        var first = _fired[0].Touch;
        _harness.Backend.FingerUp(1);
        _harness.Frames(1);
        _harness.Backend.FingerDown(1, new Vector2(300f, 300f));
        _harness.Frames(2);
        _fired.Clear();
        // Room is made beforehand so that the test's own list doesn't grow, and so allocate, while
        // the 60 frames are measured.
        _fired.EnsureCapacity(256);

        // The level the game runs at: event traces are not written.
        _log.SetLogLevel(LogLevel.Info);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            _harness.Backend.FingerMove(1, new Vector2(300f + frame, 300f));
            _harness.Frames(1);
        }

        // Read before the finger is lifted, so only the held and moving frames are counted, on
        // this thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _harness.Backend.FingerUp(1);
        _harness.Frames(1);

        Assert.Equal(0, allocated);
        var second = _fired[0].Touch;
        Assert.All(_fired, fire => Assert.Same(second, fire.Touch));
        Assert.NotSame(first, second);
        // The first payload keeps its position although the same finger index has since touched
        // down at 300.
        Assert.Equal(new Vector2(100f, 100f), first.Finger.ScreenPosition);
        // Skipping the 60 updates of the loop, one per frame, leaves those of the last frame. The
        // finger has moved 59 units by then, and no tap follows.
        Assert.Equal([FrameworkEventNames.FingerUpdate, FrameworkEventNames.FingerUp], _fired.Skip(60).Select(fire => fire.Name));
    }

    [Fact]
    public void The_service_object_is_named_and_survives_scene_loads()
    {
        var host = SceneObject.Find("InputService");

        Assert.NotNull(host);
        Assert.Equal(SceneManager.PersistentSceneName, host.Scene.Name);
        // The threshold set on the touch component has to match the service's constant.
        Assert.Equal(InputService.SwipeThreshold, host.GetComponent<Glimmora.Engine.Touch.TouchInput>()!.SwipeThreshold);
    }

    public void Dispose() => _harness.Dispose();
}
