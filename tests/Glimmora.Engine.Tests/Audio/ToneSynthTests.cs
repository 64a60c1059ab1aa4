/*
 * Checks the sound generator by measuring what it renders. Recipes chain Tone calls on one synth
 * and end with Render for the samples or ToClip for a named clip. Pitch is measured by counting
 * sign changes, hiss by comparing neighbouring samples, and unwanted tones by the strength of a
 * single frequency. The helpers for the last two assume a rate or length shared by the values
 * compared.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    [Fact]
    public void A_tone_has_its_length_and_pitch_and_starts_and_ends_in_silence()
    {
        var samples = new ToneSynth(44100).Tone(Waveform.Sine, 441f, 0.5f).Render();

        // Half a second at 44100 samples per second.
        Assert.Equal(22050, samples.Length);
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 2);
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as not negative, so touching it from above is no crossing.
            crossings += (samples[i - 1] < 0f) != (samples[i] < 0f) ? 1 : 0;
        }

        // A sine changes sign twice per cycle: 2 * 441 * 0.5 = 441 crossings, with 4 allowed
        // either way for the ends.
        Assert.InRange(crossings, 2 * 441 * 0.5f - 4, 2 * 441 * 0.5f + 4);
    }

    [Fact]
    public void An_upward_sweep_crosses_zero_faster_at_its_end()
    {
        var samples = new ToneSynth(44100).Tone(Waveform.Square, 200f, 1f, endFrequency: 800f, envelope: new Envelope(0f, 0f, 1f, 0f)).Render();

        static int Crossings(ReadOnlySpan<float> s)
        {
            var n = 0;
            for (var i = 1; i < s.Length; i++)
            {
                n += (s[i - 1] < 0f) != (s[i] < 0f) ? 1 : 0;
            }

            return n;
        }

        var first = Crossings(samples.AsSpan(0, 4410));
        var last = Crossings(samples.AsSpan(samples.Length - 4410));
        // Each window covers 0.1 seconds. A steady 200 Hz would cross 40 times and a steady 800 Hz
        // 160 times, so the ranges fit a pitch still near its start and one almost at its end.
        Assert.InRange(first, 38, 46);
        Assert.InRange(last, 140, 162);
    }

    [Fact]
    public void A_loud_mix_is_scaled_into_full_scale_and_noise_repeats_with_its_seed()
    {
        static ToneSynth Recipe(int seed) => new ToneSynth(22050, seed)
            .Tone(Waveform.Noise, 0f, 0.2f)
            .Tone(Waveform.Sawtooth, 110f, 0.2f)
            .Tone(Waveform.Triangle, 220f, 0.1f, start: 0.05f);

        var mix = Recipe(7).Render();

        // Three overlapping tones can add up past 1. The peak must end just below it, neither
        // clipped nor turned down further than needed.
        Assert.InRange(mix.Max(MathF.Abs), 0.9f, 0.98f);
        Assert.Equal(mix, Recipe(7).Render());
        // The sawtooth and triangle are the same in both recipes, so the difference comes from the
        // noise and its seed.
        Assert.NotEqual(mix, Recipe(8).Render());
        Assert.Equal("boom", Recipe(7).ToClip("boom").Name);
    }

    [Fact]
    public void Noise_at_a_rate_glides_between_its_values_so_little_of_it_hisses_above_that_rate()
    {
        var noise = new ToneSynth(44100).Tone(Waveform.Noise, 1000f, 0.5f, envelope: new Envelope(0f, 0f, 1f, 0f)).Render();
        // A frequency of 0 gives noise with a fresh value for every sample, the yardstick for the
        // 1 kHz version.
        var white = new ToneSynth(44100).Tone(Waveform.Noise, 0f, 0.5f, envelope: new Envelope(0f, 0f, 1f, 0f)).Render();

        // The sample-to-sample steps measure what lies high up: white noise is all steps; noise at 1 kHz, 44 samples a
        // value, takes small ones (jumping from value to value instead would leave a fifth of its level in steps).
        Assert.True(StepShare(white) > 1f, $"white noise steps {StepShare(white)}");
        Assert.True(StepShare(noise) < 0.08f, $"1 kHz noise steps {StepShare(noise)}");
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Sawtooth)]
    public void A_high_square_or_sawtooth_keeps_its_overtones_from_folding_back_below_the_note(Waveform waveform)
    {
        // At 3 kHz the 13th overtone (39 kHz) would fold back to 44.1 - 39 = 5.1 kHz, a tone foreign to the note; a wave
        // with hard edges puts about a thirteenth of its fundamental there.
        var samples = new ToneSynth(44100).Tone(waveform, 3000f, 0.5f, envelope: new Envelope(0f, 0f, 1f, 0f)).Render();

        var fundamental = Magnitude(samples, 3000f);
        var folded = Magnitude(samples, 5100f);
        // A hard-edged wave would measure about 1/13 here, so the limit of 1/60 asks for more than
        // four times less.
        Assert.True(folded < fundamental / 60f, $"{waveform}: {folded / fundamental:0.000} of the fundamental folded back to 5.1 kHz");
    }

    /// <summary>
    /// Correlates the samples with a cosine and a sine and joins both, so the phase of the tone
    /// does not matter. The sum is not divided by the length, so compare results only for equally
    /// long arrays. In half a second 3000 and 5100 Hz both complete whole cycles, which keeps the
    /// strong fundamental out of the other reading.
    /// </summary>
    private static double Magnitude(float[] samples, float frequency)
    {
        double re = 0;
        double im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = 2 * Math.PI * frequency * i / 44100;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }

        return Math.Sqrt((re * re) + (im * im));
    }

    /// <summary>
    /// The root of the summed squared steps over the summed squared samples. Independent samples
    /// around zero give about 1.41, because the square of their difference averages twice their
    /// own; a straight glide over 44 samples gives about 0.04. An all-silent input would divide
    /// zero by zero.
    /// </summary>
    private static float StepShare(float[] samples)
    {
        double steps = 0;
        double level = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            steps += (samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1]);
            level += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(steps / level);
    }
}
