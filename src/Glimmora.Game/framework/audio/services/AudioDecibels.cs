namespace Framework.Audio.Services;

/// <summary>Sound level (0–1) to mixer decibels.</summary>
public static class AudioDecibels
{
    public const float Silent = -80f;

    /// <summary>−80 dB for levels at or below 0; otherwise 20·log10 of the level clamped to at most 1.</summary>
    public static float FromSoundLevel(float level)
    {
        if (level < 0f || float.IsNaN(level))
        {
            return Silent;
        }

        var clamped = MathF.Min(level, 1f);
        return clamped == 0f ? Silent : 20f * MathF.Log10(clamped);
    }
}
