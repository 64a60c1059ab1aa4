namespace Glimmora.Engine.Audio;

/// <summary>
/// How a voice's loudness rises and falls: up to full over <see cref="Attack"/> seconds, down to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, held, and down to silence over the last
/// <see cref="Release"/> seconds of the voice.
/// </summary>
/// <param name="Attack">Seconds from silence to full.</param>
/// <param name="Decay">Seconds from full to the sustain level.</param>
/// <param name="Sustain">The held level, 0..1.</param>
/// <param name="Release">Seconds from the sustain level to silence, at the end of the voice.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick, click-free envelope for short effects.</summary>
    public static Envelope Pluck => new(0.005f, 0.08f, 0.6f, 0.06f);

    /// <summary>A sharp hit that fades at once.</summary>
    public static Envelope Hit => new(0.002f, 0.15f, 0f, 0.01f);

    /// <summary>The level at <paramref name="time"/> seconds into a voice of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float time, float duration)
    {
        if (time < 0f || time >= duration || duration <= 0f)
        {
            return 0f;
        }

        // Stages that do not fit the voice shrink together, so every voice still starts and ends at silence.
        var attack = MathF.Max(0f, Attack);
        var decay = MathF.Max(0f, Decay);
        var release = MathF.Max(0f, Release);
        var stages = attack + decay + release;
        if (stages > duration)
        {
            var shrink = duration / stages;
            attack *= shrink;
            decay *= shrink;
            release *= shrink;
        }

        var sustain = Mathf.Clamp01(Sustain);
        var releaseStart = duration - release;
        if (release > 0f && time >= releaseStart)
        {
            return Mathf.Clamp01(BeforeRelease(releaseStart, attack, decay, sustain) * (1f - ((time - releaseStart) / release)));
        }

        return Mathf.Clamp01(BeforeRelease(time, attack, decay, sustain));
    }

    private static float BeforeRelease(float time, float attack, float decay, float sustain)
    {
        if (time < attack)
        {
            return time / attack;
        }

        if (time < attack + decay)
        {
            return 1f - ((1f - sustain) * ((time - attack) / decay));
        }

        return sustain;
    }
}
