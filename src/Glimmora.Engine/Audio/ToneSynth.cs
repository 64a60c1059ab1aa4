namespace Glimmora.Engine.Audio;

/// <summary>
/// Builds sound effects in code: voices (sine, square, triangle, sawtooth or noise, each with an envelope and an
/// optional pitch sweep) mixed into one mono clip. Square and sawtooth edges are band-limited, so high notes do not alias. A mix louder than full scale is scaled down to fit, never clipped.
/// Noise is drawn from a generator seeded per synth, so the same recipe always gives the same samples.
/// </summary>
public sealed class ToneSynth
{
    /// <summary>The sample rate clips are made at unless another is given.</summary>
    public const int DefaultSampleRate = 44100;

    private const float Headroom = 0.98f;

    private readonly List<ToneVoice> _voices = [];
    private readonly int _seed;

    /// <summary>Creates an empty synth.</summary>
    public ToneSynth(int sampleRate = DefaultSampleRate, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        _seed = seed;
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The gain applied to the whole mix before it is fitted into full scale.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>The voices, in the order they were added.</summary>
    public IReadOnlyList<ToneVoice> Voices => _voices;

    /// <summary>Seconds from the start to the end of the last voice.</summary>
    public float Length => _voices.Count == 0 ? 0f : _voices.Max(v => v.Start + v.Duration);

    /// <summary>
    /// The length of a loop, or null for a one-shot sound. A loop's voices may ring past its end: what lies beyond is
    /// mixed into its start, so played round and round the sound carries across the loop point without a seam.
    /// </summary>
    public float? LoopLength { get; set; }

    /// <summary>Adds a voice.</summary>
    public ToneSynth Add(ToneVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentOutOfRangeException.ThrowIfNegative(voice.Start);
        ArgumentOutOfRangeException.ThrowIfNegative(voice.Duration);
        _voices.Add(voice);
        return this;
    }

    /// <summary>Adds a voice from its main settings.</summary>
    public ToneSynth Tone(Waveform waveform, float frequency, float duration, float volume = 1f, float start = 0f, float? endFrequency = null, Envelope? envelope = null) =>
        Add(new ToneVoice
        {
            Waveform = waveform,
            Frequency = frequency,
            Duration = duration,
            Volume = volume,
            Start = start,
            EndFrequency = endFrequency,
            Envelope = envelope ?? Envelope.Pluck,
        });

    /// <summary>Mixes every voice into mono samples in −1..1.</summary>
    public float[] Render()
    {
        var samples = new float[(int)MathF.Ceiling(Length * SampleRate)];
        var noise = new Random(_seed);
        foreach (var voice in _voices)
        {
            RenderVoice(voice, samples, noise);
        }

        if (LoopLength is { } loop && loop > 0f)
        {
            var frames = Math.Max(1, (int)MathF.Round(loop * SampleRate));
            var folded = new float[frames];
            for (var i = 0; i < samples.Length; i++)
            {
                folded[i % frames] += samples[i];
            }

            samples = folded;
        }

        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= Gain;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        if (peak > Headroom)
        {
            var scale = Headroom / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return samples;
    }

    /// <summary>Renders the mix into a clip.</summary>
    public AudioClip ToClip(string name) => AudioClip.FromSamples(name, Render(), SampleRate);

    // Rounds off a jump of the wave at phase 0 over one sample either side, so its overtones fade out below the Nyquist
    // frequency instead of folding back down as tones that do not belong to the note.
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1f;
        }

        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private static float Draw(Random noise) => (float)((noise.NextDouble() * 2.0) - 1.0);

    private void RenderVoice(ToneVoice voice, float[] samples, Random noise)
    {
        var first = (int)(voice.Start * SampleRate);
        var count = Math.Min((int)(voice.Duration * SampleRate), samples.Length - first);
        var startFrequency = MathF.Max(0f, voice.Frequency);
        var endFrequency = MathF.Max(0f, voice.EndFrequency ?? voice.Frequency);
        var sweeps = voice.EndFrequency is not null && startFrequency > 0f && endFrequency > 0f && startFrequency != endFrequency;
        var volume = Mathf.Clamp01(voice.Volume);
        var phase = 0.0;
        var from = 0f;
        var to = 0f;
        for (var i = 0; i < count; i++)
        {
            var time = (float)i / SampleRate;
            var fraction = voice.Duration > 0f ? time / voice.Duration : 0f;

            // An exponential sweep sounds even to the ear; the phase is accumulated so the pitch glides without clicks.
            var frequency = sweeps ? startFrequency * MathF.Pow(endFrequency / startFrequency, fraction) : startFrequency;
            var previousPhase = phase;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            var cycle = (float)phase;
            float value;
            switch (voice.Waveform)
            {
                case Waveform.Sine:
                    value = MathF.Sin(2f * MathF.PI * cycle);
                    break;
                case Waveform.Square:
                    var duty = Mathf.Clamp01(voice.DutyCycle);
                    var step = frequency / SampleRate;
                    value = (cycle < duty ? 1f : -1f) + PolyBlep(cycle, step) - PolyBlep((cycle - duty + 1f) % 1f, step);
                    break;
                case Waveform.Triangle:
                    value = cycle < 0.5f ? (4f * cycle) - 1f : 3f - (4f * cycle);
                    break;
                case Waveform.Sawtooth:
                    value = (2f * cycle) - 1f - PolyBlep(cycle, frequency / SampleRate);
                    break;
                case Waveform.Noise:
                    // Gliding from one random value to the next, rather than jumping, keeps the noise from hissing far
                    // above its rate; at 0 Hz every sample is a new value (white noise).
                    if (frequency <= 0f)
                    {
                        value = Draw(noise);
                        break;
                    }

                    if (i == 0)
                    {
                        from = Draw(noise);
                        to = Draw(noise);
                    }
                    else if (phase < previousPhase)
                    {
                        from = to;
                        to = Draw(noise);
                    }

                    value = from + ((to - from) * cycle);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(voice), voice.Waveform, "Unknown waveform.");
            }

            samples[first + i] += value * volume * voice.Envelope.LevelAt(time, voice.Duration);
        }
    }
}
