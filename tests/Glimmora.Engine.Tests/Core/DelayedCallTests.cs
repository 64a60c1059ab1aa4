/*
 * Holds DelayedCall to the timing of a routine that yields WaitForSeconds and then acts. Each test
 * starts calls on a Probe component, steps frames through the harness and compares the entries in
 * _calls, which carry the number of the frame they ran in. The waits belong to their host, so
 * deactivating its object ends them too.
 */
using System.Collections;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Read when a callback runs, not when it is created, so an entry shows the frame of the call.
    /// </summary>
    private long Frame => _harness.Engine.Time.FrameCount;

    // The same frame, and the same place among other routines, as a routine that waits and then calls.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1f / 60f)]
    public void A_call_comes_when_a_waiting_routine_started_with_it_would_call(float seconds)
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var call = new DelayedCall(() => _calls.Add("call@" + Frame));

        // The call is started between two ordinary routines with the same wait, so the order of
        // the entries shows its place among them.
        host.StartRoutine(Wait(seconds, () => _calls.Add("before@" + Frame)));
        call.Start(host, seconds);
        host.StartRoutine(Wait(seconds, () => _calls.Add("after@" + Frame)));
        _harness.Frames(20);

        // The frame is taken from the first entry: the test demands the same frame for all three,
        // not a particular one. Comparing the whole list also rules out a second call.
        var at = _calls[0][(_calls[0].IndexOf('@') + 1)..];
        Assert.Equal(["before@" + at, "call@" + at, "after@" + at], _calls);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void Starting_again_replaces_the_pending_wait_and_stopping_drops_it()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var call = new DelayedCall(() => _calls.Add("call@" + Frame));
        var startedAt = Frame;

        call.Start(host, 0.5f);
        _harness.Frames(3);
        call.Start(host, 0.1f);
        _harness.Frames(10);
        call.Start(host, 0.1f);
        call.Stop();
        _harness.Frames(10);

        // The second start came three frames in, and its 0.1 seconds last six frames counted from
        // there, not from the first start. The third start was stopped before a frame ran and
        // leaves no entry.
        Assert.Equal(["call@" + (startedAt + 3 + 6)], _calls);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void A_call_may_start_the_next_wait_and_a_stopped_owner_stops_it()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        // Declared before it is assigned, because the callback has to refer to the very call that
        // it belongs to.
        DelayedCall? call = null;
        call = new DelayedCall(() =>
        {
            _calls.Add("call@" + Frame);
            // A wait of 0 ends in the next frame, not in the current one; otherwise this restart
            // would go round forever within a single frame.
            call!.Start(host, 0f);
        });

        call.Start(host, 0f);
        var startedAt = Frame;
        _harness.Frames(3);
        // The call has just restarted itself, so a wait is pending here. Deactivating the host
        // drops it, and the three frames that follow add nothing.
        host.SceneObject.SetActive(false);
        _harness.Frames(3);

        Assert.Equal(["call@" + (startedAt + 1), "call@" + (startedAt + 2), "call@" + (startedAt + 3)], _calls);
        Assert.False(call.IsPending);
    }

    /// <summary>
    /// The yardstick for DelayedCall: the action runs when the routine is resumed after its wait.
    /// </summary>
    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
