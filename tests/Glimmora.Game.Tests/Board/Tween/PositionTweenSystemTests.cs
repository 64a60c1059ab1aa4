/*
 * Runs the time and position-tween systems on single entities and compares the positions frame by
 * frame with the expected curve. A frame is 0.3 seconds, so a 900 ms tween passes through t = 0,
 * 1/3, 2/3 and 1. The entities are built with the tween components directly, without a board or
 * views.
 */
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Tween;

public sealed class PositionTweenSystemTests : SharedContextsTest
{
    private readonly ManualClock _clock = new() { FrameSeconds = 0.3f };
    private readonly Feature _systems;

    public PositionTweenSystemTests()
    {
        // Distinct curves show which one a tween follows: fall squares, shuffle takes the root.
        var dependencies = TestWiring.Dependencies(frameSeconds: _clock.Read) with { FallEase = t => t * t, ShuffleEase = MathF.Sqrt };
        // The tween system has to come out second: the curve test fetches it by index 1, and time
        // must run off before the frame's position is worked out.
        _systems = TestWiring.Systems(dependencies, typeof(ReduceTimeSystem), typeof(PositionTweenSystem));
    }

    /// <summary>
    /// At t = 1/3 and 2/3 squaring gives 1/9 and 4/9, and the root gives 0.57735 and 0.8165.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 1f / 9f, 4f / 9f, 1f })]
    [InlineData(false, new[] { 0f, 0.57735f, 0.8165f, 1f })]
    public void A_900_ms_tween_follows_its_curve_from_t_0_to_t_1_then_loses_its_components(bool falling, float[] progress)
    {
        var entity = Tweening(new Vector2(0f, 10f), new Vector2(0f, 1f), 900f);
        entity.isFalling = falling;

        // Made in the frame's earlier systems, the tween is first placed before any time ran off.
        var tween = (PositionTweenSystem)_systems.systems[1];
        tween.Execute();
        var seen = new List<float> { 10f - entity.position.Value.y };
        // The tween system ends this loop by removing the component once t reaches 1, after three
        // frames here.
        while (entity.hasPositionTween)
        {
            _systems.Execute();
            seen.Add(10f - entity.position.Value.y);
        }

        // The way from y 10 to y 1 is 9 long, so progress is scaled by 9. The tolerance absorbs
        // the rounded roots: 0.8165 x 9 = 7.3485 against 7.34847.
        Assert.Equal(progress.Select(p => p * 9f), seen, new ToleranceComparer(1e-3f));
        Assert.False(entity.hasTween);
        Assert.False(entity.hasDuration);
        Assert.False(entity.hasRemainingTime);
        Assert.False(entity.hasPositionTween);
        Assert.Equal(1f, entity.position.Value.y);
    }

    [Fact]
    public void A_tween_waiting_on_its_delay_stays_at_its_start()
    {
        var entity = Tweening(new Vector2(2f, 5f), new Vector2(2f, 0f), 200f);
        entity.AddDelay(700f);

        // Two frames use 600 of the 700 ms delay, so it is still pending and the remaining time is
        // untouched.
        _systems.Execute();
        _systems.Execute();

        Assert.Equal(new Vector2(2f, 5f), entity.position.Value);
        Assert.True(entity.hasDelay);
        Assert.Equal(200f, entity.remainingTime.Value);
    }

    private static GameEntity Tweening(Vector2 from, Vector2 to, float duration)
    {
        var entity = Game.CreateEntity();
        entity.hasTween = true;
        entity.AddDuration(duration);
        // Remaining time starts equal to the duration, which puts the tween at t = 0.
        entity.AddRemainingTime(duration);
        entity.AddPositionTween(from, to);
        return entity;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal but would hash differently, so one constant
        /// hash keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
