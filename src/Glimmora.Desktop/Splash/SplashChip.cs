/*
 * Runs one clickable chip as a small state machine that goes from Idle through Popping, Hidden and
 * Growing back to Idle. Update works in a fixed order: it ages the state, reads the pointers,
 * eases the hover amount, lets Advance set scale and alpha, then writes the transform. Hit testing
 * therefore uses the position and scale left by the previous frame, which is what the player saw
 * when pointing. A click leaves Idle through Pop and the other moves go through Enter; both
 * restart the state clock.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Splash;

/// <summary>A chip on the splash: bobs gently, swells and glows under the pointer, pops when clicked and springs back.</summary>
public sealed class SplashChip : Behaviour
{
    private const float BobHeight = 0.12f;
    private const float BobSpeed = 1.8f;
    private const float HoverGrowth = 0.18f;
    private const float PopSeconds = 0.2f;
    private const float HiddenSeconds = 0.6f;
    private const float GrowSeconds = 0.4f;

    /// <summary>
    /// Eased hover amount from 0 to 1, so growth and glow fade in and out although IsHovered flips
    /// at once.
    /// </summary>
    private float _hover;
    /// <summary>
    /// Seconds spent in the current state; it must return to zero at each state change, since
    /// Advance derives its progress from it.
    /// </summary>
    private float _stateTime;

    public SpriteRenderer? Body { get; set; }

    public SpriteRenderer? Glow { get; set; }

    public ParticleSystem? Burst { get; set; }

    /// <summary>The chip's resting centre in world units.</summary>
    public Vector2 Home { get; set; }

    /// <summary>The chip's diameter in world units at rest.</summary>
    public float Diameter { get; set; } = 1f;

    /// <summary>Offsets this chip's bob from its neighbours'.</summary>
    public float Phase { get; set; }

    /// <summary>Where the mouse hovers (pixels, y up), when the platform tells; pressed pointers count as hovering too.</summary>
    public Func<Vector2?>? HoverSource { get; set; }

    public SplashChipState State { get; private set; }

    public bool IsHovered { get; private set; }

    public int Pops { get; private set; }

    /// <summary>The chip's current scale relative to rest.</summary>
    public float CurrentScale { get; private set; } = 1f;

    /// <summary>Whether a screen point (pixels, y up) is over the chip as it is drawn now.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        // A Growing chip can still be hit here, but ReadPointers accepts hover and clicks only in
        // Idle.
        if (camera is null || State is SplashChipState.Hidden or SplashChipState.Popping)
        {
            return false;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        var position = Transform.Position;
        var dx = world.x - position.x;
        var dy = world.y - position.y;
        var radius = Diameter * CurrentScale * 0.5f;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _stateTime += dt;
        ReadPointers();
        // At 8 per second a full swing takes 0.125 seconds.
        _hover = Mathf.MoveTowards(_hover, IsHovered ? 1f : 0f, dt * 8f);
        Advance();

        var bob = MathF.Sin((Time.GameTime * BobSpeed) + Phase) * BobHeight;
        Transform.LocalPosition = new Vector3(Home.x, Home.y + bob, 0f);
        Transform.LocalScale = new Vector3(CurrentScale, CurrentScale, 1f);
    }

    private void ReadPointers()
    {
        var hovered = HoverSource?.Invoke() is { } mouse && Contains(mouse);
        foreach (var pointer in GameEngine.RequireCurrent().Input.Pointers)
        {
            if (!Contains(pointer.Position))
            {
                continue;
            }

            hovered |= pointer.IsDown;
            // Pop changes the state at once, so a second pointer pressed in the same frame can't
            // pop the chip again.
            if (pointer.PressedThisFrame && State == SplashChipState.Idle)
            {
                Pop();
            }
        }

        IsHovered = hovered && State == SplashChipState.Idle;
    }

    private void Pop()
    {
        State = SplashChipState.Popping;
        _stateTime = 0f;
        Pops++;
        if (Burst is not null)
        {
            Burst.Transform.Position = Transform.Position;
            Burst.Emit(22);
        }
    }

    private void Advance()
    {
        float alpha;
        switch (State)
        {
            case SplashChipState.Popping:
                // Halfway, at 0.1 seconds, the scale is 1.3 and alpha 0.5. Enter changes only the
                // state and its clock, so this frame still draws the final popped values and
                // Hidden's take over in the next Update.
                var popped = Mathf.Clamp01(_stateTime / PopSeconds);
                CurrentScale = 1f + (0.6f * popped);
                alpha = 1f - popped;
                if (popped >= 1f)
                {
                    Enter(SplashChipState.Hidden);
                }

                break;
            case SplashChipState.Hidden:
                CurrentScale = 0f;
                alpha = 0f;
                if (_stateTime >= HiddenSeconds)
                {
                    Enter(SplashChipState.Growing);
                }

                break;
            case SplashChipState.Growing:
                var grown = Mathf.Clamp01(_stateTime / GrowSeconds);
                CurrentScale = EaseOutBack(grown);
                alpha = 1f;
                if (grown >= 1f)
                {
                    Enter(SplashChipState.Idle);
                }

                break;
            default:
                CurrentScale = 1f + (HoverGrowth * Smooth(_hover));
                alpha = 1f;
                break;
        }

        if (Body is not null)
        {
            Body.Color = Color.white.WithAlpha(alpha);
        }

        if (Glow is not null)
        {
            var glowColor = Glow.Color;
            // Alpha runs from 0.22 at rest to 0.82 at full hover, and the state's alpha scales it
            // so the glow vanishes with the body.
            Glow.Color = glowColor.WithAlpha(alpha * (0.22f + (0.6f * Smooth(_hover))));
        }
    }

    private void Enter(SplashChipState state)
    {
        State = state;
        _stateTime = 0f;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    // Overshoots a little past 1 before settling, like a spring.
    private static float EaseOutBack(float t)
    {
        const float overshoot = 1.7f;
        var u = t - 1f;
        // An input of 0 gives 0, 0.5 gives 1.0875 and 1 gives exactly 1, so the hand-over to Idle
        // does not jump.
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }
}
