/*
 * Recomputes the text's alpha each frame from a sine wave, swinging between 55% and 100% of
 * BaseColor's alpha; starting from BaseColor and not the current colour keeps the fading from
 * compounding.
 */
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Splash;

/// <summary>Breathes a text's opacity, the way a loading line does.</summary>
public sealed class SplashPulse : Behaviour
{
    public Text? Target { get; set; }

    public Color BaseColor { get; set; } = Color.white;

    protected override void LateUpdate()
    {
        if (Target is not null)
        {
            var wave = 0.5f + (0.5f * MathF.Sin(Time.GameTime * 3f));
            Target.Color = BaseColor.WithAlpha(BaseColor.a * (0.55f + (0.45f * wave)));
        }
    }
}
