/*
 * Draws small scenes onto a captured 100 by 100 pixel screen and checks the resulting pixels and
 * draw calls, along with the timing of particles and animators. The constructor sets up a camera
 * at the origin that shows 10 by 10 units on a black background. Tests add renderers or
 * components, run a number of frames and then read the backend, which holds the last frame only.
 * Time advances by 1/60 s per frame, so the frame counts stand for exact durations.
 */
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Rendering;

public sealed class DrawingTests : IDisposable
{
    private static readonly Color Background = Color.black;
    private readonly EngineHarness _harness = new(100, 100, capture: true);
    /// <summary>
    /// Baked at the first use and then shared by the sprites of one test, since the tests differ in
    /// tint and not in picture.
    /// </summary>
    private Sprite? _white;

    public DrawingTests()
    {
        _harness.Frames(1);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Background;
    }

    public void Dispose() => _harness.Dispose();

    // 10 px per unit on a 100 px screen with size 5: world (0, 0) is the screen centre.
    private Sprite White => _white ??= SpriteFactory.Bake("white", 10, 10, c => c.Clear(Color.white), pixelsPerUnit: 10f);

    [Fact]
    public void A_frame_without_renderers_is_blank_and_a_sprite_paints_its_area()
    {
        _harness.Frames(1);
        Assert.Equal(0, _harness.Backend.CountPixelsDifferentFrom(Background));

        AddSprite("s", Vector3.zero, Color.red, 0);
        _harness.Frames(1);

        // One unit square is 10 × 10 pixels, which gives exactly 100 changed pixels.
        Assert.Equal(100, _harness.Backend.CountPixelsDifferentFrom(Background));
        Assert.Equal(Color.red, _harness.Backend.GetPixel(50, 50));
        Assert.Equal(Background, _harness.Backend.GetPixel(10, 10));
        Assert.Equal(1, _harness.Backend.LastFrameDrawCalls);
    }

    [Fact]
    public void Higher_sorting_order_draws_on_top_and_equal_orders_follow_the_hierarchy()
    {
        AddSprite("late-high", Vector3.zero, Color.red, 1);
        AddSprite("early-low", Vector3.zero, Color.blue, 0);
        // World (3, 3) is 30 pixels right of and above the centre. Pixel rows count downwards, so
        // it is read at (80, 20).
        var sameA = AddSprite("same-a", new Vector3(3f, 3f, 0f), Color.green, 5);
        AddSprite("same-b", new Vector3(3f, 3f, 0f), Color.magenta, 5);
        _harness.Frames(1);

        Assert.Equal(Color.red, _harness.Backend.GetPixel(50, 50));
        Assert.Equal(Color.magenta, _harness.Backend.GetPixel(80, 20));

        // Both sprites have order 5, so the one later in the hierarchy is drawn last. Moving
        // same-a to the end puts green on top.
        sameA.Transform.SetAsLastSibling();
        _harness.Frames(1);
        Assert.Equal(Color.green, _harness.Backend.GetPixel(80, 20));
    }

    [Fact]
    public void A_clip_rect_cuts_the_renderers_below_it()
    {
        var mask = new SceneObject("mask");
        mask.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        mask.AddComponent<ClipRect>();
        var sprite = AddSprite("inside", Vector3.zero, Color.red, 0);
        // Reparenting keeps the local values, so the mask's half width applies to the sprite too;
        // the local scale of 2 set next brings it back to one full unit.
        sprite.Transform.SetParent(mask.Transform);
        sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        _harness.Frames(1);

        // The clip is 0.5 × 1 units (5 × 10 px) around the centre; the sprite is 10 × 10 px.
        Assert.Equal(50, _harness.Backend.CountPixelsDifferentFrom(Background));
        Assert.Equal(Color.red, _harness.Backend.GetPixel(50, 50));
        // Column 46 lies inside the sprite, which starts at 45, but outside the clip, which starts
        // at 47.5.
        Assert.Equal(Background, _harness.Backend.GetPixel(46, 50));
    }

    [Fact]
    public void Inactive_and_disabled_renderers_are_not_drawn()
    {
        var hidden = AddSprite("hidden", Vector3.zero, Color.red, 0);
        var disabled = AddSprite("disabled", new Vector3(3f, 3f, 0f), Color.red, 0);
        // Two separate ways to hide: one through the scene object, the other through the component
        // itself. Both must save the draw call and not merely leave the pixels blank.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        _harness.Frames(1);

        Assert.Equal(0, _harness.Backend.LastFrameDrawCalls);
    }

    [Fact]
    public void Rotation_and_flips_reach_the_quad()
    {
        // Only the left five of ten columns are painted. The sprite covers columns 45 to 55, so 46
        // samples the painted half and 53 the clear one.
        var sprite = SpriteFactory.Bake("half", 10, 10, c => c.FillRect(0, 0, 5, 10, Color.white), pixelsPerUnit: 10f);
        var renderer = new SceneObject("r").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        _harness.Frames(1);
        Assert.Equal(Color.white, _harness.Backend.GetPixel(46, 50));
        Assert.Equal(Background, _harness.Backend.GetPixel(53, 50));

        renderer.FlipX = true;
        _harness.Frames(1);
        Assert.Equal(Background, _harness.Backend.GetPixel(46, 50));
        Assert.Equal(Color.white, _harness.Backend.GetPixel(53, 50));

        // The flip is undone first, so that the turn is tested on its own.
        renderer.FlipX = false;
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        _harness.Frames(1);

        // Turned a quarter counter-clockwise the painted left half lies at the bottom.
        Assert.Equal(Color.white, _harness.Backend.GetPixel(50, 53));
        Assert.Equal(Background, _harness.Backend.GetPixel(50, 46));
    }

    [Fact]
    public void A_particle_burst_draws_then_dies_out()
    {
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        particles.BurstCount = 12;
        particles.Duration = 0.1f;
        // Equal limits give each particle the same lifetime, so the burst dies out together and
        // the frame count below is predictable.
        particles.LifetimeMin = particles.LifetimeMax = 0.25f;
        particles.Play();

        _harness.Frames(2);
        Assert.Equal(12, particles.ParticleCount);
        // Each particle is drawn with a call of its own.
        Assert.Equal(12, _harness.Backend.LastFrameDrawCalls);

        // Twenty more frames are about 0.33 s, longer than the lifetime of 0.25 s and the duration
        // of 0.1 s.
        _harness.Frames(20);
        Assert.False(particles.IsAlive);
        Assert.Equal(0, _harness.Backend.LastFrameDrawCalls);
    }

    [Fact]
    public void A_delayed_burst_waits_its_delay()
    {
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        particles.BurstCount = 3;
        particles.StartDelay = 0.5f;
        particles.Duration = 0.1f;
        particles.LifetimeMin = particles.LifetimeMax = 1f;
        particles.Play();

        // 30 frames of 1/60 s are the delay; the burst comes in the frame after.
        _harness.Frames(30);
        Assert.Equal(0, particles.ParticleCount);
        // A system still waiting out its delay counts as alive although it has no particles; code
        // that removes finished effects by IsAlive depends on this.
        Assert.True(particles.IsAlive);
        _harness.Frames(1);
        Assert.Equal(3, particles.ParticleCount);
    }

    [Fact]
    public void An_animator_plays_named_states_and_one_shots_hold_their_end()
    {
        var animator = new SceneObject("chip").AddComponent<Animator>();
        animator.AddState("Jiggle", 0.5f, loop: true, (t, time) => t.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(time * 4f * MathF.PI) * 10f));
        animator.AddState("FallBouncy", 0.25f, loop: false, (t, time) => t.LocalScale = new Vector3(1f, 1f + time, 1f));

        animator.Play("FallBouncy");
        // Half a second is twice the state's length. The time stops at 0.25, so the scale stays at
        // 1 + 0.25 = 1.25 and does not spring back.
        _harness.Frames(30);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1.25f, animator.Transform.LocalScale.y, 0.0001f);

        animator.Play("Jiggle");
        // Playing an unknown state is ignored and leaves the running one untouched.
        animator.Play("Missing");
        // Three frames are 0.05 s, where the swing is sin(0.2π) × 10, about 5.9°. A time at which
        // the sine is zero would make the last check useless.
        _harness.Frames(3);
        Assert.Equal("Jiggle", animator.CurrentState);
        Assert.True(animator.IsPlaying);
        Assert.NotEqual(0f, animator.Transform.LocalEulerAngles.z);
    }

    [Fact]
    public void An_animator_reports_the_end_of_every_pass_of_a_loop_and_the_end_of_a_one_shot_once()
    {
        var animator = new SceneObject("hand").AddComponent<Animator>();
        animator.AddState("Loop", 0.1f, loop: true, (_, _) => { });
        animator.AddState("Once", 0.1f, loop: false, (_, _) => { });
        var passes = new List<string>();
        animator.PassFinished += passes.Add;

        // A frame is 1/60 s: 0.35 s of the loop ends three passes.
        animator.Play("Loop");
        _harness.Frames(21);
        Assert.Equal(["Loop", "Loop", "Loop"], passes);

        passes.Clear();
        animator.Play("Once");
        // These frames last five times as long as the state, yet its end is reported once only.
        _harness.Frames(30);
        Assert.Equal(["Once"], passes);

        // A loop stopped from its own pass-end handler reports no further pass of that frame.
        passes.Clear();
        // This handler is added after the recording one, so the pass is noted before the animator
        // stops.
        animator.PassFinished += _ => animator.Stop();
        animator.Play("Loop");
        // At 25 times speed one frame covers about 0.42 s, enough for four passes of 0.1 s, so
        // only the stop can keep the list at one.
        animator.Speed = 25f;
        _harness.Frames(1);
        Assert.Equal(["Loop"], passes);
    }

    private SpriteRenderer AddSprite(string name, Vector3 position, Color color, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = White;
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }
}
