/*
 * Checks a limiter that lowers the gain when a mix would pass its ceiling and lets it recover
 * afterwards. Process changes the samples in place and takes the number of interleaved channels.
 * The gain lives in the limiter between calls, so a stream must go through one instance in order,
 * buffer by buffer. The inputs are sine tones from a helper or short frames written by hand.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 48000;

    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched()
    {
        var samples = Sine(440f, 0.5f, Rate / 10);
        // A copy is needed because Process overwrites its input; without it the array would be
        // compared with itself.
        var original = samples.ToArray();

        new PeakLimiter(Rate).Process(samples, 1);

        Assert.Equal(original, samples);
    }

    [Fact]
    public void Eight_loud_voices_summed_stay_under_the_ceiling_and_the_gain_comes_back_after_them()
    {
        // Eight voices at 0.6 in the first half second, then one quiet voice alone.
        var loud = new float[Rate / 2];
        for (var voice = 0; voice < 8; voice++)
        {
            // The pitches run from 300 to 559 Hz, so the peaks of the voices drift against each
            // other and the sum keeps changing.
            var tone = Sine(300f + (voice * 37f), 0.6f, loud.Length);
            for (var i = 0; i < loud.Length; i++)
            {
                loud[i] += tone[i];
            }
        }

        var quiet = Sine(500f, 0.3f, Rate);
        var stream = loud.Concat(quiet).ToArray();
        var limiter = new PeakLimiter(Rate, releaseSeconds: 0.1f);

        // Processed in device-sized buffers, as the audio thread hands them over.
        for (var offset = 0; offset < stream.Length; offset += 480)
        {
            limiter.Process(stream.AsSpan(offset, Math.Min(480, stream.Length - offset)), 1);
        }

        Assert.True(stream.Max(MathF.Abs) <= PeakLimiter.DefaultCeiling + 1e-6f);
        // Proves that the limiter had work to do. The loud array still holds the raw sum, since
        // the stream was built as a copy.
        Assert.True(loud.Max(MathF.Abs) > 3f);
        // The quiet part lasts one second, ten times the release setting, which leaves the gain
        // time to return almost to 1.
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} a second after the loud part");
        var tail = stream.AsSpan(stream.Length - (Rate / 10)).ToArray();
        // The last tenth of a second must be back at the voice's own 0.3, so the earlier reduction
        // has worn off.
        Assert.Equal(0.3f, tail.Max(MathF.Abs), 2);
    }

    [Fact]
    public void Both_channels_of_a_frame_share_one_gain_and_a_broken_sample_becomes_silence()
    {
        // Three stereo frames, left and right interleaved. The first peaks at 2, so its gain is
        // 0.8 / 2 = 0.4 and the right sample falls from 0.5 to 0.2 with it, which keeps the stereo
        // balance.
        float[] frames = [2f, 0.5f, float.NaN, 0.5f, float.PositiveInfinity, 0.25f];

        new PeakLimiter(Rate, ceiling: 0.8f).Process(frames, 2);

        Assert.Equal(0.8f, frames[0], 5);
        Assert.Equal(0.2f, frames[1], 5);
        Assert.Equal(0f, frames[2]);
        Assert.Equal(0f, frames[4]);
        Assert.All(frames, sample => Assert.True(float.IsFinite(sample)));
    }

    /// <summary>
    /// NaN has its own case because it fails every ordered comparison, so a check for "too low or
    /// too high" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_ceiling_outside_full_scale_is_refused(float ceiling) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PeakLimiter(Rate, ceiling));

    private static float[] Sine(float frequency, float amplitude, int count)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        }

        return samples;
    }
}
