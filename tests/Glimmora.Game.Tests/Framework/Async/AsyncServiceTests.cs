/*
 * Checks the timing and the stopping of the async service's delayed calls and coroutines. The
 * constructor starts the locator and takes the service from it; after that, time moves only when a
 * test runs frames on the harness, so each test can say on which frame an action must be added to
 * _calls.
 */
using System.Collections;
using Framework.Async.Interfaces;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Async;

public sealed class AsyncServiceTests : IDisposable
{
    private readonly FrameworkHarness _harness = new();
    private readonly IAsyncService _async;
    private readonly List<string> _calls = [];

    public AsyncServiceTests()
    {
        _async = _harness.StartLocator().GetService<IAsyncService>();
    }

    [Fact]
    public void A_zero_wait_runs_on_the_next_frame_never_inside_the_call()
    {
        _async.WaitForSecond(0f, () => _calls.Add("zero"));
        Assert.Empty(_calls);

        _harness.Frames(1);

        Assert.Equal(["zero"], _calls);
        _harness.Frames(3);
        Assert.Single(_calls);
    }

    [Fact]
    public void A_wait_runs_on_the_first_frame_after_its_time_and_passes_its_values()
    {
        _async.WaitForSecond(0.2, (string text, int number) => _calls.Add(text + number), "late", 2);
        _async.WaitForSecond(0.1f, (string text) => _calls.Add(text), "early");

        // Counted from the request, the 0.1 s wait fires on frame 6 and the 0.2 s wait on frame 12
        // (5 + 1 + 5 + 1). The longer one was asked for first, so time decides the order.
        _harness.Frames(5);
        Assert.Empty(_calls);
        _harness.Frames(1);
        Assert.Equal(["early"], _calls);
        _harness.Frames(5);
        Assert.Equal(["early"], _calls);
        _harness.Frames(1);
        Assert.Equal(["early", "late2"], _calls);
    }

    [Fact]
    public void Stopped_routines_never_call_their_action()
    {
        var stopped = _async.WaitForSecond(0.1f, () => _calls.Add("stopped"));
        _async.WaitForSecond(0.1f, () => _calls.Add("kept"));
        _harness.Frames(2);
        _async.StopCoroutine(stopped);
        _harness.Frames(10);
        Assert.Equal(["kept"], _calls);

        _async.WaitForSecond(0f, () => _calls.Add("all stopped"));
        // This routine has no end of its own, so it would add "frame" during the three frames
        // below if it outlived the stop.
        _async.StartCoroutine(EveryFrame());
        _async.StopAllCoroutines();
        _harness.Frames(3);
        Assert.Equal(["kept"], _calls);
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            // Yields before adding, so starting the routine records nothing by itself.
            yield return null;
            _calls.Add("frame");
        }
    }

    public void Dispose() => _harness.Dispose();
}
