namespace Glimmora.Engine.Audio;

/// <summary>
/// Keeps a mixed signal under a ceiling without clamping a sample: it looks <see cref="LatencyFrames"/> frames ahead,
/// so the gain glides down over that stretch and has reached what the loudest frame needs when that frame leaves; after
/// it the gain recovers smoothly over <see cref="ReleaseSeconds"/>. The signal leaves delayed by the look-ahead. All
/// channels of a frame share one gain, so the image does not shift. The state carries from one buffer to the next; feed
/// it the buffers of one stream in order.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _releasePerFrame;
    private readonly int _channels;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _envelope;
    private int _position;
    private float _held = 1f;
    private double _envelopeSum;
    private float _gain = 1f;

    /// <summary>Creates a limiter.</summary>
    /// <param name="sampleRate">Frames per second of the stream.</param>
    /// <param name="channels">Interleaved channels per frame.</param>
    /// <param name="ceiling">The highest level any sample leaves with, 0..1 (the default is about −1 dBFS).</param>
    /// <param name="releaseSeconds">Roughly how long the gain takes to return to 1 after a loud passage.</param>
    /// <param name="lookAheadSeconds">How far ahead the limiter sees, which is also how long the gain takes to come down.</param>
    public PeakLimiter(int sampleRate, int channels = 2, float ceiling = DefaultCeiling, float releaseSeconds = 0.2f, float lookAheadSeconds = 0.004f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (!(ceiling > 0f && ceiling <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling must lie in (0, 1].");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(releaseSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lookAheadSeconds);
        Ceiling = ceiling;
        ReleaseSeconds = releaseSeconds;
        _channels = channels;
        _releasePerFrame = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        var window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _delay = new float[window * channels];
        _needed = new float[window];
        _envelope = new float[window];
        Array.Fill(_needed, 1f);
        Array.Fill(_envelope, 1f);
        _envelopeSum = window;
        LatencyFrames = window - 1;
    }

    /// <summary>The ceiling a limiter has unless told otherwise, about −1 dBFS.</summary>
    public const float DefaultCeiling = 0.89f;

    /// <summary>The highest level any sample leaves with.</summary>
    public float Ceiling { get; }

    /// <summary>The release time constant.</summary>
    public float ReleaseSeconds { get; }

    /// <summary>How many frames later a frame leaves than it came in.</summary>
    public int LatencyFrames { get; }

    /// <summary>The gain applied to the last frame processed (1: untouched).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place; each leaves <see cref="LatencyFrames"/> frames later.</summary>
    public void Process(Span<float> samples)
    {
        var window = _needed.Length;
        for (var frame = 0; frame + _channels <= samples.Length; frame += _channels)
        {
            var peak = 0f;
            var slot = _position * _channels;
            for (var channel = 0; channel < _channels; channel++)
            {
                var value = samples[frame + channel];

                // A broken voice must not poison the stream for good.
                if (!float.IsFinite(value))
                {
                    value = 0f;
                }

                peak = MathF.Max(peak, MathF.Abs(value));
                _delay[slot + channel] = value;
            }

            // The gain each frame needs, the least of it over the window ahead, released slowly, and averaged over the
            // window: every value averaged is at most what the frame now leaving needs, so their mean is too.
            _needed[_position] = peak > Ceiling ? Ceiling / peak : 1f;
            var least = 1f;
            for (var i = 0; i < window; i++)
            {
                least = MathF.Min(least, _needed[i]);
            }

            _held = MathF.Min(least, _held + ((1f - _held) * _releasePerFrame));
            _envelopeSum += _held - _envelope[_position];
            _envelope[_position] = _held;
            _position = (_position + 1) % window;

            // The frame leaving is the oldest one kept, in the slot the next frame will take.
            _gain = MathF.Min(1f, (float)(_envelopeSum / window));
            var leaving = _position * _channels;
            for (var channel = 0; channel < _channels; channel++)
            {
                samples[frame + channel] = _delay[leaving + channel] * _gain;
            }
        }
    }
}
