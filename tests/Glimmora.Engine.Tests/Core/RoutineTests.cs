/*
 * Fixes the frame on which a waiting routine resumes. Each test starts a routine on a Probe after
 * frame 1, steps the harness and compares frame numbers or counts. StartRoutine runs the body at
 * once up to its first yield, and later steps happen inside frames. Stopping a routine or
 * deactivating its object ends it for good.
 */
using System.Collections;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private long Frame => _harness.Engine.Time.FrameCount;

    [Fact]
    public void A_zero_second_wait_resumes_on_the_next_frame_never_inside_the_start_call()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        // Minus one means the action has not run; the frame count does not take that value here.
        var ranAt = -1L;

        host.StartRoutine(Wait(0f, () => ranAt = Frame));
        Assert.Equal(-1, ranAt);
        _harness.Frames(1);

        Assert.Equal(2, ranAt);
    }

    [Fact]
    public void A_stopped_routine_never_runs_its_action()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var ran = false;

        var routine = host.StartRoutine(Wait(0.1f, () => ran = true));
        _harness.Frames(2);
        host.StopRoutine(routine);
        // The wait of 0.1 seconds is six frames long, so the stop after two comes in time and
        // these twenty would show a late run.
        _harness.Frames(20);

        Assert.False(ran);
        Assert.True(routine.IsStopped);
    }

    /// <summary>
    /// The harness advances a sixtieth of a second per frame, so 0.2 seconds is 12 frames and 0.5
    /// seconds is 30.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 12)]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60f, 1)]
    public void A_timed_wait_resumes_on_the_first_frame_after_its_time_passed(float seconds, int framesLater)
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var ranAt = -1L;
        var startedAt = Frame;

        host.StartRoutine(Wait(seconds, () => ranAt = Frame));
        // Two frames beyond the expected one, so a routine that resumes late records its frame and
        // fails the comparison.
        _harness.Frames(framesLater + 2);

        Assert.Equal(startedAt + framesLater, ranAt);
    }

    [Fact]
    public void Yield_values_chain_null_wait_until_and_nested_routines()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var log = new List<string>();
        var gate = false;

        IEnumerator Inner()
        {
            log.Add($"inner@{Frame}");
            yield return null;
            log.Add($"inner-end@{Frame}");
        }

        IEnumerator Outer()
        {
            yield return null;
            log.Add($"after-null@{Frame}");
            yield return new WaitUntil(() => gate);
            log.Add($"gate@{Frame}");
            yield return Inner();
            log.Add($"done@{Frame}");
        }

        var routine = host.StartRoutine(Outer());
        _harness.Frames(3);
        gate = true;
        _harness.Frames(3);

        // The gate is closed in frames 3 and 4 and open in frame 5. The nested routine starts in
        // that same frame, and the outer one goes on in the frame the nested one ends, 6, with no
        // frame lost at either step.
        Assert.Equal(["after-null@2", "gate@5", "inner@5", "inner-end@6", "done@6"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        _harness.Frames(1);
        var host = new SceneObject("host").AddComponent<Probe>();
        var ticks = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = host.StartRoutine(Forever());
        _harness.Frames(2);
        host.SceneObject.SetActive(false);
        _harness.Frames(3);

        // One tick inside StartRoutine and one in each of the two frames before deactivation.
        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);
        // An inactive object still gets a routine back, but one that is not running.
        Assert.False(host.StartRoutine(Forever()).IsRunning);
    }

    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
