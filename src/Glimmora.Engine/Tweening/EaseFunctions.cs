/*
 * Maps an ease and a time fraction to a progress fraction with closed-form formulas, keeping no
 * state. Evaluate clamps the time once and picks the formula; the private helpers rely on that
 * clamp and check nothing themselves. InBounce and InOutBounce are mirrored or halved copies of
 * OutBounce. Tween.Goto uses the result when no custom curve is set, and back and elastic curves
 * can leave 0..1 on the way.
 */
namespace Glimmora.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// About 2.595. Each half of InOutBack is scaled by a half, so this larger value keeps its dip
    /// near 0.1, as deep as InBack's.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// An angle factor, not a time: it multiplies t * 10, so one full wave spans 0.3 of the time
    /// range.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The progress of <paramref name="ease"/> at time fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        // Exponential and elastic cases return their ends directly, since 2^-10 would leave InExpo
        // at about 0.001 for t = 0.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Pow(-2f * t + 2f, 2) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Pow(-2f * t + 2f, 3) / 2f),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - (Pow(-2f * t + 2f, 4) / 2f),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Pow(t - 1f, 3)) + (BackOvershoot * Pow(t - 1f, 2)),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is 0f or 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Keeps the sign of a negative base for odd powers, which OutBack needs: at t = 0.5 it cubes
    /// -0.5 to -0.125.
    /// </summary>
    private static float Pow(float value, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++)
        {
            result *= value;
        }

        return result;
    }

    private static float InOutExpo(float t)
    {
        if (t is 0f or 1f)
        {
            return t;
        }

        // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutBack(float t) => t < 0.5f
        ? Pow(2f * t, 2) * (((BackInOutOvershoot + 1f) * 2f * t) - BackInOutOvershoot) / 2f
        : ((Pow((2f * t) - 2f, 2) * (((BackInOutOvershoot + 1f) * ((t * 2f) - 2f)) + BackInOutOvershoot)) + 2f) / 2f;

    private static float OutBounce(float t)
    {
        // Equals d * d, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Recentres t on the arc's lowest point, 0.75: t = 0.5 becomes about -0.045 and yields
            // 0.765625.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
