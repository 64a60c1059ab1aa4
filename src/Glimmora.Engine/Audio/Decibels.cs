namespace Glimmora.Engine.Audio;

/// <summary>Conversions between mixer levels in decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The level that counts as silence.</summary>
    public const float Silence = -80f;

    /// <summary>The loudest level a mixer parameter accepts.</summary>
    public const float Maximum = 20f;

    /// <summary>The linear gain of <paramref name="decibels"/>: 0 dB is 1, −6.02 dB about 0.5, −80 dB or less is 0.</summary>
    public static float ToLinear(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silence ? 0f : MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);

    /// <summary>The level of a linear gain: 1 is 0 dB, 0 or less is <see cref="Silence"/>.</summary>
    public static float FromLinear(float gain) =>
        float.IsNaN(gain) || gain <= 0f ? Silence : MathF.Max(Silence, MathF.Min(Maximum, 20f * MathF.Log10(gain)));
}
