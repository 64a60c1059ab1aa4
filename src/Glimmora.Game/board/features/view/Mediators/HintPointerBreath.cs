using Game.Content.Art;
using Game.Settings.Listeners;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>
/// The hint pointer's breathing: while the pointer is shown, its glowing ring slowly swells and brightens and
/// the hand presses in a little as it does, then both ease back, once every <see cref="periodSeconds"/>. Every
/// showing starts from the breath out. With reduced motion the pointer keeps its size and full glow.
/// </summary>
public sealed class HintPointerBreath : AccessSettingsListener
{
    /// <summary>The ring's largest scale, at the top of a breath.</summary>
    public const float RingSwell = 1.1f;

    /// <summary>The hand's smallest scale, pressed in at the top of a breath.</summary>
    public const float HandPress = 0.94f;

    /// <summary>The ring's glow at the bottom of a breath; at the top it is full.</summary>
    public const float LowestGlow = 0.7f;

    public SpriteRenderer? ring { get; set; }

    public Transform? hand { get; set; }

    /// <summary>Seconds of one breath in and out.</summary>
    public float periodSeconds { get; set; } = 1.6f;

    /// <summary>Whether the pointer keeps still (the player asked for reduced motion).</summary>
    public bool still { get; private set; }

    private float _elapsed;

    /// <summary>How far into its breath the pointer is: 0 breathed out, 1 breathed in.</summary>
    public float Breath { get; private set; }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show(0f);
    }

    protected override void Follow(ChipPalette palette, bool reducedMotion) => still = reducedMotion;

    protected override void LateUpdate()
    {
        if (still)
        {
            Show(0f);
            return;
        }

        _elapsed = (_elapsed + Glimmora.Engine.Time.DeltaTime) % periodSeconds;
        Show(0.5f - (0.5f * MathF.Cos(_elapsed / periodSeconds * 2f * MathF.PI)));
    }

    // Breathed out, the pointer is drawn as painted apart from the ring's lower glow; still, at full glow.
    private void Show(float breath)
    {
        Breath = breath;
        if (ring is not null)
        {
            var swell = 1f + ((RingSwell - 1f) * breath);
            ring.Transform.LocalScale = new Vector3(swell, swell, 1f);
            var color = ring.Color;
            ring.Color = new Glimmora.Engine.Color(color.r, color.g, color.b, still ? 1f : LowestGlow + ((1f - LowestGlow) * breath));
        }

        if (hand is not null)
        {
            var press = 1f - ((1f - HandPress) * breath);
            hand.LocalScale = new Vector3(press, press, 1f);
        }
    }
}
