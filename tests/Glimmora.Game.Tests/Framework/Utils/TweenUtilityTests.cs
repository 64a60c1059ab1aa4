/*
 * Runs tweens as coroutines on the async service with a fixed step of 0.1 seconds and checks the
 * value after each frame. The long step keeps the numbers easy to follow: a tween of 0.4 seconds
 * takes four frames to reach its end. The end value and the completion callback fall in different
 * frames, and both tests pin that gap.
 */
using Framework.Async.Interfaces;
using Framework.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Utils;

public sealed class TweenUtilityTests : IDisposable
{
    private readonly FrameworkHarness _harness = new(frameTime: 0.1f);
    private readonly IAsyncService _async;

    public TweenUtilityTests()
    {
        _async = _harness.StartLocator().GetService<IAsyncService>();
        // The locator's boot takes a further frame; running it here keeps it out of the tests'
        // frame counts.
        _harness.Frames(1);
    }

    [Fact]
    public void A_delayed_tween_reaches_its_end_on_the_last_step_and_completes_one_frame_later()
    {
        var transform = new SceneObject("Moved").Transform;
        // The depth of 5 is there to be overwritten: the target is a Vector2, so the tween ends at
        // depth 0.
        transform.LocalPosition = new Vector3(0f, 0f, 5f);
        // No frame has the number -1, so it shows a callback that did not run.
        var completedAtFrame = -1L;
        var xs = new List<float>();

        _async.StartCoroutine(TweenUtility.TweenTo(transform, new Vector2(8f, 4f), 0.8f, 0.2f, () => completedAtFrame = Time.FrameCount));
        var started = Time.FrameCount;
        for (var i = 0; i < 12; i++)
        {
            _harness.Frames(1);
            xs.Add(transform.LocalPosition.x);
        }

        // The delay ends in the second frame; nine steps then go from 0 to the end, and completion follows a frame later.
        Assert.Equal([0f, 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 8f, 8f], xs.Select(x => MathF.Round(x, 4)));
        Assert.Equal(new Vector3(8f, 4f, 0f), transform.LocalPosition);
        // The end is reached in the tenth frame after the start, and the callback comes in the
        // eleventh.
        Assert.Equal(started + 11, completedAtFrame);
    }

    [Fact]
    public void Colour_and_scale_tweens_run_from_their_start_to_their_end()
    {
        var renderer = new SceneObject("Faded").AddComponent<SpriteRenderer>();
        var scaled = new SceneObject("Scaled").Transform;
        var completions = 0;

        _async.StartCoroutine(TweenUtility.TweenTo(renderer, Color.white, Color.clear, 0.4f, 0f, () => completions++));
        _async.StartCoroutine(TweenUtility.ScaleTo(scaled, new Vector2(1f, 1f), new Vector2(2f, 3f), 0.4f, 0f, null));
        // Without a delay, two frames make 0.2 of 0.4 seconds, half the way: alpha goes from 1 to
        // 0.5 and the y scale from 1 towards 3 is at 2.
        _harness.Frames(2);
        Assert.Equal(0.5f, renderer.Color.a, 4);
        Assert.Equal(2f, scaled.LocalScale.y, 4);
        _harness.Frames(2);
        // After four frames the full 0.4 seconds have passed, but the callback waits for the
        // fifth. The scale tween has a null callback, which must be accepted.
        Assert.Equal(0, completions);
        _harness.Frames(1);

        Assert.Equal(Color.clear, renderer.Color);
        Assert.Equal(new Vector3(2f, 3f, 0f), scaled.LocalScale);
        Assert.Equal(1, completions);
    }

    public void Dispose() => _harness.Dispose();
}
