/*
 * Checks tween timing, sequences, shakes, Bézier points and killing against a real engine session.
 * Time advances by 1/60 of a second per harness frame, so durations turn into exact frame counts,
 * and the tests compare Frame at creation with Frame inside a callback. The constructor runs one
 * frame first, and nothing moves afterwards until a test calls Frames.
 */
using Glimmora.Engine.Tests.Support;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public TweenTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    private long Frame => _harness.Engine.Time.FrameCount;

    /// <summary>
    /// Built from the enum itself, so a newly added Ease is tested without editing this file.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void A_tween_first_moves_on_the_next_frame_and_completes_in_the_frame_it_reaches_its_end()
    {
        var transform = new SceneObject("mover").Transform;
        var createdAt = Frame;
        long completedAt = -1;
        Vector3 positionAtCompletion = default;
        // The callback records the position as well as the frame, to prove that the end value is
        // written before OnComplete runs.
        var tween = transform.TweenLocalPosition(new Vector3(3f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            completedAt = Frame;
            positionAtCompletion = transform.LocalPosition;
        });

        _harness.Frames(1);
        // Half a second is 30 frames, so one linear step is 3 / 30 = 0.1. The tween must still be
        // active after 29 frames and finish on the 30th.
        Assert.Equal(3f * (1f / 60f) / 0.5f, transform.LocalPosition.x, 4);
        _harness.Frames(28);
        Assert.True(tween.IsActive);
        _harness.Frames(1);

        Assert.Equal(createdAt + 30, completedAt);
        Assert.Equal(new Vector3(3f, 0f, 0f), positionAtCompletion);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_found_when_its_delay_ends()
    {
        var rect = new SceneObject("panel", rectTransform: true).Transform as RectTransform ?? throw new InvalidOperationException("no rect transform");
        // The delay takes 15 frames and the move 12, which gives the completion at frame 27 after
        // creation.
        var tween = rect.TweenAnchoredPosition(new Vector2(100f, 0f), 0.2f).SetDelay(0.25f).SetEase(Ease.OutBounce);
        var createdAt = Frame;
        long completedAt = -1;
        tween.OnComplete(() => completedAt = Frame);

        _harness.Frames(5);
        // Frame 5 is still inside the delay, so the tween must pick up this position and not the
        // one it had when created.
        rect.AnchoredPosition = new Vector2(-50f, 10f);
        _harness.Frames(14);
        Assert.Equal(new Vector2(-50f, 10f), tween.StartValue);
        _harness.Frames(20);

        Assert.Equal(new Vector2(100f, 0f), rect.AnchoredPosition);
        Assert.Equal(createdAt + 27, completedAt);
    }

    [Fact]
    public void A_sequence_runs_its_moves_one_after_another_with_callbacks_in_timeline_order()
    {
        var transform = new SceneObject("mover").Transform;
        var journal = new List<string>();
        // On the timeline the first move fills 0 to 0.1 s, the gap 0.1 to 0.2 s and the second
        // move 0.2 to 0.3 s, or 6 frames each.
        var first = transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.1f).OnComplete(() => journal.Add($"first {transform.LocalPosition.x}"));
        var second = transform.TweenLocalPosition(new Vector3(1f, 2f, 0f), 0.1f).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence()
            .Append(first)
            .AppendInterval(0.1f)
            .Append(second)
            .AppendCallback(() => journal.Add("callback"))
            .OnComplete(() => journal.Add("sequence"));

        // Frame 11 is about 0.18 s, inside the gap: the first move has ended and the second has
        // not begun.
        _harness.Frames(11);
        Assert.Equal(new Vector3(1f, 0f, 0f), transform.LocalPosition);
        Assert.False(second.IsStarted);
        _harness.Frames(4);
        // At frame 15 (0.25 s) the second move is about halfway. Its start is where the first one
        // ended, although both tweens were created while the object stood at zero.
        Assert.Equal(new Vector3(1f, 0f, 0f), second.StartValue);
        Assert.InRange(transform.LocalPosition.y, 0.01f, 1.99f);

        // Complete jumps to the end but must still run the pending callbacks, in timeline order
        // and with the sequence's own last.
        sequence.Complete();

        Assert.Equal(new Vector3(1f, 2f, 0f), transform.LocalPosition);
        Assert.Equal(["first 1", "callback", "sequence"], journal);
        Assert.Equal(0.3f, sequence.Duration, 5);
    }

    [Fact]
    public void A_bezier_point_cloud_walks_the_curve_and_ends_at_the_end_point()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(10f, 0f, 0f);
        var offset = new Vector3(-100f, -800f, 0f);

        // The points sit at t = 0.1, 0.2 and so on to 1, so the start is left out and the end
        // included. With both handles at y = -800 the height is -2400 * t * (1 - t), for example
        // -216 at t = 0.1, and reaches zero again just at the end; hence the last point is
        // excluded from the check below.
        var points = CubicBezier.GetPointCloud(start, start + offset, end, end + offset, 10);

        Assert.Equal(10, points.Length);
        Assert.Equal(end, points[^1]);
        Assert.Equal(CubicBezier.Evaluate(start, start + offset, end, end + offset, 0.1f), points[0]);
        Assert.All(points[..^1], p => Assert.True(p.y < 0f, "the handles pull the curve below the line"));
    }

    [Fact]
    public void A_shake_moves_the_transform_and_returns_it_to_its_origin()
    {
        var transform = new SceneObject("board").Transform;
        transform.LocalPosition = new Vector3(2f, 3f, 0f);
        var farthest = 0f;
        var shake = transform.ShakePosition(1f, new Vector3(0.5f, 0.5f, 0f))
            .OnUpdate(() => farthest = MathF.Max(farthest, Vector3.Distance(transform.LocalPosition, new Vector3(2f, 3f, 0f))));

        // One second is 60 frames; the extra one leaves room for rounding in the summed time.
        _harness.Frames(61);

        Assert.True(shake.IsComplete);
        Assert.Equal(new Vector3(2f, 3f, 0f), transform.LocalPosition);
        // The lower bound proves that it moved at all. The upper one limits the length of the
        // offset, not each axis: 0.5 on both axes at once would be about 0.71 and fail.
        Assert.InRange(farthest, 0.1f, 0.5f + 1e-4f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_stop_and_kill_by_target_finds_the_rest()
    {
        var doomed = new SceneObject("doomed").Transform;
        var kept = new SceneObject("kept").Transform;
        var doomedTween = doomed.TweenLocalScale(Vector3.zero, 1f);
        var keptTween = kept.TweenLocalPosition(Vector3.one, 1f);
        var killedCalls = 0;
        keptTween.OnKill(() => killedCalls++);

        SceneObject.Destroy(doomed.SceneObject);
        // The frames let the destruction take effect and end the doomed tween without a Kill call;
        // the kept tween lasts a second and is still running.
        _harness.Frames(2);
        var killed = Tweens.Kill(kept);

        Assert.True(doomedTween.IsKilled);
        Assert.Equal(1, killed);
        Assert.Equal(1, killedCalls);
        Assert.False(Tweens.IsTweening(kept));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        // Frames are collected in a list so that a repeated call would show: the call is due at
        // frame 6, and four more frames run after it.
        var calls = new List<long>();
        var createdAt = Frame;

        Tweens.DelayedCall(0.1f, () => calls.Add(Frame));
        _harness.Frames(10);

        Assert.Equal([createdAt + 6], calls);
    }
}
