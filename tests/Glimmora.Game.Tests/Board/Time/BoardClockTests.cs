/*
 * Steps the board's clock systems by hand and checks how delays, remaining time and elapsed time
 * move. The manual clock gives seconds while the components hold milliseconds, so the default
 * frame of 0.1 is worth 100. Each Execute stands for one frame.
 */
using Game.Gameplay;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Time;

public sealed class BoardClockTests : SharedContextsTest
{
    private readonly ManualClock _clock = new() { FrameSeconds = 0.1f };
    private readonly Feature _systems;

    public BoardClockTests()
    {
        _systems = TestWiring.Systems(TestWiring.Dependencies(frameSeconds: _clock.Read), BoardSystemTable.Clock);
    }

    [Fact]
    public void A_delay_of_150_ms_with_100_ms_frames_is_removed_in_the_second_frame()
    {
        var entity = Game.CreateEntity();
        entity.AddDelay(150f);

        _systems.Execute();
        Assert.Equal(50f, entity.delay.Value, 3);

        // 50 ms are left and this frame is worth 100, so the component goes instead of staying at
        // -50.
        _systems.Execute();
        Assert.False(entity.hasDelay);
    }

    [Fact]
    public void Remaining_time_waits_for_the_delay_and_never_goes_below_zero()
    {
        var entity = Game.CreateEntity();
        entity.AddDelay(100f);
        entity.AddRemainingTime(150f);

        // The delay takes the whole first frame, so remaining time reads 150, 50, 0 and then 0
        // again.
        _systems.Execute();
        Assert.False(entity.hasDelay);
        Assert.Equal(150f, entity.remainingTime.Value);

        _systems.Execute();
        Assert.Equal(50f, entity.remainingTime.Value, 3);

        _systems.Execute();
        _systems.Execute();
        Assert.Equal(0f, entity.remainingTime.Value);
    }

    [Fact]
    public void Every_delay_runs_down_in_the_same_frame_even_as_entities_leave_the_group()
    {
        // All five expire at once; a walk over the live group could skip some as it shrinks.
        var delays = Enumerable.Range(0, 5).Select(_ => Game.CreateEntity()).ToList();
        delays.ForEach(e => e.AddDelay(100f));

        _systems.Execute();

        Assert.All(delays, e => Assert.False(e.hasDelay));
    }

    [Fact]
    public void Elapsed_time_counts_up_in_milliseconds()
    {
        var entity = Game.CreateEntity();
        entity.AddElapsedTime(0f);
        // The systems hold the clock's Read method, so a length set here still reaches them: 2 x
        // 16 ms = 32.
        _clock.FrameSeconds = 0.016f;

        _systems.Execute();
        _systems.Execute();

        Assert.Equal(32f, entity.elapsedTime.Value, 3);
    }
}
