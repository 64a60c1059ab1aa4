/*
 * Checks the limiter that holds a mix under a ceiling by delaying it and lowering the gain before
 * a peak comes out. Signals are built as arrays and passed through Process, which overwrites them
 * in place. The output is then compared with the input shifted by LatencyFrames, or Gain is read
 * between calls to follow its course. The two static helpers at the end make test tones and count
 * clipped stretches; the voice mixer tests use them too.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 48000;

    [Fact]
    public void A_mix_under_the_ceiling_leaves_untouched_only_delayed_by_the_look_ahead()
    {
        var samples = Sine(440f, 0.5f, Rate / 10);
        // Process writes its result over the input, so the comparison needs a copy taken
        // beforehand.
        var original = samples.ToArray();
        var limiter = new PeakLimiter(Rate, channels: 1);

        limiter.Process(samples);

        // The look-ahead may last at most 480 frames, a hundredth of a second.
        Assert.InRange(limiter.LatencyFrames, 1, Rate / 100);
        Assert.All(samples.Take(limiter.LatencyFrames), sample => Assert.Equal(0f, sample));
        // The values are compared exactly: under the ceiling the gain has to be 1 itself, not
        // merely close to it.
        Assert.Equal(original.Take(original.Length - limiter.LatencyFrames), samples.Skip(limiter.LatencyFrames));
    }

    [Fact]
    public void Eight_loud_voices_starting_at_once_stay_under_the_ceiling_without_a_flat_top_and_the_gain_glides_back_after_them()
    {
        // Silence, eight voices at 0.6 starting on one sample, then one quiet voice alone.
        var loud = new float[Rate / 2];
        for (var voice = 0; voice < 8; voice++)
        {
            // The tones run from 300 to 559 Hz, so the voices drift in and out of step while all
            // of them start at phase zero on the same sample.
            var tone = Sine(300f + (voice * 37f), 0.6f, loud.Length);
            for (var i = 0; i < loud.Length; i++)
            {
                loud[i] += tone[i];
            }
        }

        var stream = new float[Rate / 10].Concat(loud).Concat(Sine(500f, 0.3f, Rate)).ToArray();
        var limiter = new PeakLimiter(Rate, channels: 1, releaseSeconds: 0.1f);
        var gains = new List<float>();

        // Processed in device-sized buffers, as the audio thread hands them over; the gain read once per buffer.
        for (var offset = 0; offset < stream.Length; offset += 480)
        {
            // The limiter keeps its delay line and gain between calls, so a peak in one buffer
            // must already lower the end of the buffer before it.
            limiter.Process(stream.AsSpan(offset, Math.Min(480, stream.Length - offset)));
            gains.Add(limiter.Gain);
        }

        // Guards the test itself: the voices have to add up to well over the ceiling. A sum above
        // 3 against a ceiling of 0.89 also explains the gain below 0.3 expected further down.
        Assert.True(loud.Max(MathF.Abs) > 3f);
        Assert.True(stream.Max(MathF.Abs) <= PeakLimiter.DefaultCeiling + 1e-5f, $"peak {stream.Max(MathF.Abs)}");
        Assert.Equal(0, FlatRuns(stream, 0.5f));

        // The gain comes down over the look-ahead, never in one step, and is back a second after the loud part.
        Assert.True(gains.Min() < 0.3f);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} a second after the loud part");
        // The last tenth of a second holds the quiet tone alone, which must be back at its own
        // level of 0.3.
        var tail = stream.AsSpan(stream.Length - (Rate / 10)).ToArray();
        Assert.Equal(0.3f, tail.Max(MathF.Abs), 2);
    }

    [Fact]
    public void The_gain_falls_over_the_look_ahead_instead_of_jumping_at_a_sudden_peak()
    {
        // One frame at 4: the gain must reach 0.89 / 4 there, gliding down over the frames before it.
        var stream = new float[400];
        stream[200] = 4f;
        var limiter = new PeakLimiter(Rate, channels: 1);
        var steps = new float[stream.Length];
        for (var i = 0; i < stream.Length; i++)
        {
            // Frames go in one at a time so that the gain can be read after each of them; the
            // quiet filler stays far below the ceiling.
            var one = new[] { stream[i] == 0f ? 0.01f : stream[i] };
            limiter.Process(one);
            steps[i] = limiter.Gain;
        }

        var largestStep = steps.Zip(steps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The whole drop, from 1 to about 0.22, is less than 1, so spreading it over the
        // look-ahead keeps each step within 1 / LatencyFrames. The extra percent allows for
        // rounding.
        Assert.True(largestStep <= 1.01f / limiter.LatencyFrames, $"the gain stepped by {largestStep}");
        // The peak went in at frame 200 and comes out LatencyFrames later, and by that frame the
        // gain must be all the way down.
        Assert.Equal(PeakLimiter.DefaultCeiling / 4f, steps[200 + limiter.LatencyFrames], 3);
    }

    [Fact]
    public void Both_channels_of_a_frame_share_one_gain_and_a_broken_sample_becomes_silence()
    {
        var limiter = new PeakLimiter(Rate, channels: 2, ceiling: 0.8f);
        // Three frames more than the latency, so that the three frames written at the start come
        // out at the very end of the buffer.
        var frames = new float[(limiter.LatencyFrames + 3) * 2];
        float[] loud = [2f, 0.5f, float.NaN, 0.5f, float.PositiveInfinity, 0.25f];
        loud.CopyTo(frames, 0);

        limiter.Process(frames);

        var left = frames[limiter.LatencyFrames * 2];
        var right = frames[(limiter.LatencyFrames * 2) + 1];
        // The left 2 needs a gain of 0.4 to meet the ceiling of 0.8, and the same gain takes the
        // right 0.5 to 0.2. The infinite sample two frames later must not pull the gain lower.
        Assert.Equal(0.8f, left, 4);
        Assert.Equal(0.2f, right, 4);
        Assert.Equal(0f, frames[(limiter.LatencyFrames + 1) * 2]);
        Assert.Equal(0f, frames[(limiter.LatencyFrames + 2) * 2]);
        Assert.All(frames, sample => Assert.True(float.IsFinite(sample)));
    }

    /// <summary>
    /// NaN has its own row because comparisons such as "less than 0" or "greater than 1" are false
    /// for it, so a plain range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_ceiling_outside_full_scale_is_refused(float ceiling) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PeakLimiter(Rate, 1, ceiling));

    /// <summary>Runs of two or more equal samples above <paramref name="level"/>: the mark of a clamped wave.</summary>
    internal static int FlatRuns(ReadOnlySpan<float> samples, float level)
    {
        var runs = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A run is counted at its second sample, and the last condition keeps its later
            // samples from counting again. With level 0.5, the samples 0.2, 0.9, 0.9, 0.9, 0.3
            // give 1. The i < 2 test avoids reading before the start.
            if (MathF.Abs(samples[i]) > level && samples[i] == samples[i - 1] && (i < 2 || samples[i - 1] != samples[i - 2]))
            {
                runs++;
            }
        }

        return runs;
    }

    /// <summary>
    /// The tone starts at phase zero. At 44100 samples a second, 441 Hz repeats every 100 samples,
    /// which makes loop lengths easy to choose.
    /// </summary>
    internal static float[] Sine(float frequency, float amplitude, int count, int rate = Rate)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / rate);
        }

        return samples;
    }
}
