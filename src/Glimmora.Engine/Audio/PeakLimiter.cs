namespace Glimmora.Engine.Audio;

/// <summary>
/// Keeps a mixed signal under a ceiling: when the sum of the voices would pass it, the gain drops at once to just fit
/// and then recovers smoothly over <see cref="ReleaseSeconds"/>. All channels of a frame share one gain, so the image
/// does not shift. The state carries from one buffer to the next; feed it the buffers of one stream in order.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _releasePerFrame;
    private float _gain = 1f;

    /// <summary>Creates a limiter.</summary>
    /// <param name="sampleRate">Frames per second of the stream.</param>
    /// <param name="ceiling">The highest level any sample leaves with, 0..1 (the default is about −1 dBFS).</param>
    /// <param name="releaseSeconds">Roughly how long the gain takes to return to 1 after a loud passage.</param>
    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling, float releaseSeconds = 0.2f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!(ceiling > 0f && ceiling <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling must lie in (0, 1].");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(releaseSeconds);
        Ceiling = ceiling;
        ReleaseSeconds = releaseSeconds;
        _releasePerFrame = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The ceiling a limiter has unless told otherwise, about −1 dBFS.</summary>
    public const float DefaultCeiling = 0.89f;

    /// <summary>The highest level any sample leaves with.</summary>
    public float Ceiling { get; }

    /// <summary>The release time constant.</summary>
    public float ReleaseSeconds { get; }

    /// <summary>The gain applied to the last frame processed (1: untouched).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var channel = 0; channel < channels; channel++)
            {
                var value = samples[frame + channel];

                // A broken voice must not poison the stream for good.
                if (!float.IsFinite(value))
                {
                    samples[frame + channel] = value = 0f;
                }

                peak = MathF.Max(peak, MathF.Abs(value));
            }

            _gain += (1f - _gain) * _releasePerFrame;
            if (peak * _gain > Ceiling)
            {
                _gain = Ceiling / peak;
            }

            for (var channel = 0; channel < channels; channel++)
            {
                samples[frame + channel] *= _gain;
            }
        }
    }
}
