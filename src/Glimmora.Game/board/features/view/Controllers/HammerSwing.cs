using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>
/// The hammer perk's swing over the struck cell: the hammer flies in from its side, winds up and comes down on the
/// cell at the moment the blow's hit lands, a crack flashes there, and the hammer bounces back and fades.
/// </summary>
public sealed class HammerSwing : Behaviour
{
    /// <summary>Seconds from the tap to the strike: when the blow's hit lands.</summary>
    public const float StrikeSeconds = 0.75f;

    public const float EnterSeconds = 0.3f;
    public const float WindUpEndSeconds = 0.55f;
    public const float RecoilEndSeconds = 0.85f;
    public const float EndSeconds = 1.05f;

    // Degrees of turn at each pose, for a hammer standing right of the cell (mirrored on the left).
    private const float RaisedAngle = -40f;
    private const float WoundUpAngle = -60f;
    private const float StrikeAngle = 60f;
    private const float RecoilAngle = 48f;

    /// <summary>The grip the hammer turns about; its child draws the hammer.</summary>
    public Transform? grip { get; set; }
    public SpriteRenderer? hammer { get; set; }
    public SpriteRenderer? crack { get; set; }

    /// <summary>+1 when the hammer stands right of the cell, −1 when left.</summary>
    public float side { get; set; } = 1f;

    /// <summary>How large the hammer is drawn.</summary>
    public float size { get; set; } = 1.7f;

    /// <summary>Where the handle's end lies from the middle of the unflipped hammer picture, in world units at size 1.</summary>
    public Vector2 handleEnd { get; set; } = new(-0.24f, -0.42f);

    /// <summary>World units from the cell's centre to the grip at the strike.</summary>
    public float reach { get; set; } = 1.2f;

    private float _elapsed = EndSeconds;

    /// <summary>Starts the swing from the beginning.</summary>
    public void Play()
    {
        _elapsed = 0f;
        Pose();
    }

    protected override void Update()
    {
        if (_elapsed >= EndSeconds)
        {
            return;
        }

        _elapsed += Glimmora.Engine.Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (grip is null || hammer is null)
        {
            return;
        }

        var t = _elapsed;
        var rest = new Vector3(side * reach, 0f, 0f);
        var start = new Vector3(side * (reach + 1.7f), 1.6f, 0f);
        float angle;
        var position = rest;
        var alpha = 1f;
        var scale = 1f;
        if (t < EnterSeconds)
        {
            var k = EaseOut(t / EnterSeconds);
            position = Vector3.Lerp(start, rest, k);
            angle = RaisedAngle;
            alpha = k;
            scale = 0.7f + (0.3f * k);
        }
        else if (t < WindUpEndSeconds)
        {
            angle = Lerp(RaisedAngle, WoundUpAngle, EaseOut((t - EnterSeconds) / (WindUpEndSeconds - EnterSeconds)));
        }
        else if (t < StrikeSeconds)
        {
            var k = (t - WindUpEndSeconds) / (StrikeSeconds - WindUpEndSeconds);
            angle = Lerp(WoundUpAngle, StrikeAngle, k * k * k);
        }
        else if (t < RecoilEndSeconds)
        {
            angle = Lerp(StrikeAngle, RecoilAngle, EaseOut((t - StrikeSeconds) / (RecoilEndSeconds - StrikeSeconds)));
        }
        else
        {
            angle = RecoilAngle;
            alpha = MathF.Max(0f, 1f - ((t - RecoilEndSeconds) / (EndSeconds - RecoilEndSeconds)));
        }

        grip.LocalPosition = position;
        grip.LocalEulerAngles = new Vector3(0f, 0f, side * angle);
        grip.LocalScale = new Vector3(scale * size, scale * size, 1f);
        hammer.FlipX = side > 0f;
        hammer.Transform.LocalPosition = new Vector3(side * handleEnd.x, -handleEnd.y, 0f);
        hammer.Color = Glimmora.Engine.Color.white.WithAlpha(alpha);
        if (crack is not null)
        {
            var after = t - StrikeSeconds;
            var shown = after >= 0f && t < EndSeconds;
            crack.Color = Glimmora.Engine.Color.white.WithAlpha(shown ? MathF.Max(0f, 1f - (after / 0.25f)) : 0f);
            var grow = shown ? 0.9f + (after * 1.6f) : 0.9f;
            crack.Transform.LocalScale = new Vector3(grow, grow, 1f);
        }
    }

    private static float EaseOut(float k) => 1f - ((1f - k) * (1f - k));

    private static float Lerp(float from, float to, float k) => from + ((to - from) * k);
}
