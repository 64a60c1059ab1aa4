/*
 * Checks the mixer that adds playing voices into one stereo stream. A test starts voices on chosen
 * frames, renders a stretch through the Render helper and compares the left channel with the
 * expected samples. Time passes only through rendering, so calls such as SetVolume, Stop or
 * FadeOutAll take effect at the point the output has reached. The output arrives LatencyFrames
 * late, which the tests add to each position they look at.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public sealed class VoiceMixerTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_voice_starts_on_its_frame_at_its_volume_and_a_clip_at_another_rate_plays_at_its_own_speed()
    {
        var mixer = new VoiceMixer(Rate);
        var clip = PeakLimiterTests.Sine(441f, 0.4f, Rate / 10, Rate);
        // Half the samples at half the rate is the same tenth of a second of 441 Hz, so both clips
        // should sound alike.
        var slow = PeakLimiterTests.Sine(441f, 0.4f, Rate / 20, Rate / 2);
        mixer.Play(clip, 1, Rate, 0.5f, 1f, loop: false, startFrame: 1000);
        // The first clip ends at frame 5410, long before this one starts, so the two never
        // overlap.
        mixer.Play(slow, 1, Rate / 2, 0.5f, 1f, loop: false, startFrame: 20000);

        var left = Left(Render(mixer, Rate));

        var start = 1000 + mixer.LatencyFrames;
        Assert.All(left[..start], sample => Assert.Equal(0f, sample));
        for (var i = 0; i < clip.Length; i++)
        {
            Assert.Equal(clip[i] * 0.5f, left[start + i], 4);
        }

        // The half-rate clip, read twice as fast as it is stored, is the same tone.
        var other = 20000 + mixer.LatencyFrames;
        // Frames between two stored samples are estimated, hence the wider tolerance of 0.01. The
        // last two frames are left out, because at the end of the clip there is no further sample
        // to read towards.
        for (var i = 0; i < clip.Length - 2; i++)
        {
            Assert.InRange(left[other + i] - (clip[i] * 0.5f), -0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_loop_reads_across_its_end_into_its_start_without_a_gap()
    {
        // Exactly 60 periods, so the looped clip is one unbroken tone.
        var mixer = new VoiceMixer(Rate);
        // 44100 * 60 / 441 is exactly 6000 samples; a length that cut a period short would put a
        // jump into the tone itself.
        var clip = PeakLimiterTests.Sine(441f, 0.5f, Rate * 60 / 441, Rate);
        mixer.Play(clip, 1, Rate, 1f, 1f, loop: true, startFrame: 0);

        // Four clip lengths take the voice across its end three times.
        var left = Left(Render(mixer, clip.Length * 4));

        var expected = PeakLimiterTests.Sine(441f, 0.5f, left.Length - mixer.LatencyFrames, Rate);
        var worst = 0f;
        for (var i = 0; i < expected.Length; i++)
        {
            worst = MathF.Max(worst, MathF.Abs(expected[i] - left[i + mixer.LatencyFrames]));
        }

        // Neighbouring samples of this tone differ by up to 0.031, so a loop that dropped or
        // repeated a single sample would exceed the limit clearly.
        Assert.True(worst < 1e-3f, $"the loop differs from the unbroken tone by {worst}");
    }

    [Fact]
    public void A_stopped_voice_and_a_new_volume_glide_instead_of_stepping_and_a_voice_stopped_before_its_start_never_sounds()
    {
        var mixer = new VoiceMixer(Rate);
        // With a constant signal, any change in the output comes from the gain and not from the
        // clip.
        var dc = Enumerable.Repeat(0.5f, Rate).ToArray();
        var voice = mixer.Play(dc, 1, Rate, 1f, 1f, loop: false, startFrame: 0);
        // This voice is due at frame 22050 but is stopped after 8820 rendered frames, so it must
        // never be heard.
        var late = mixer.Play(dc, 1, Rate, 1f, 1f, loop: false, startFrame: Rate / 2);
        var left = new List<float>(Left(Render(mixer, Rate / 10)));

        mixer.SetVolume(voice, 0.2f);
        left.AddRange(Left(Render(mixer, Rate / 10)));
        mixer.Stop(voice);
        mixer.Stop(late);
        // A stopped voice reports that it is no longer playing at once, although its fade is still
        // to be rendered.
        Assert.False(mixer.IsPlaying(voice));
        left.AddRange(Left(Render(mixer, Rate)));

        // The skipped pairs hold the start of the voice, where the level rightly jumps from 0 to
        // 0.5.
        var largestStep = left.Zip(left.Skip(1), (a, b) => MathF.Abs(b - a)).Skip(mixer.LatencyFrames + 1).Max();
        // A 0.5 signal gliding over the glide time is the steepest change the mix makes.
        Assert.True(largestStep < 0.5f / (VoiceMixer.VolumeGlideSeconds * Rate) * 1.01f, $"the level stepped by {largestStep}");
        // The last frame before the stop: the glide has arrived at 0.5 * 0.2 = 0.1.
        Assert.Equal(0.1f, left[(Rate / 5) - 1], 3);
        // The stop came after Rate / 5 frames; fade and latency follow, with two frames to spare
        // for rounding. The stretch after that includes the frame on which the late voice would
        // have started.
        var silentFrom = (Rate / 5) + (int)(VoiceMixer.StopFadeSeconds * Rate) + mixer.LatencyFrames + 2;
        Assert.All(left.Skip(silentFrom), sample => Assert.Equal(0f, sample));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Twenty_copies_of_a_pop_at_full_volume_leave_headroom_and_stay_under_the_ceiling_without_a_flat_top()
    {
        var mixer = new VoiceMixer(Rate);
        var pop = new ToneSynth().Tone(Waveform.Sine, 950f, 0.07f, 0.9f, endFrequency: 320f).Render();
        for (var copy = 0; copy < 20; copy++)
        {
            // The copies start three frames apart, the last at frame 157, so twenty nearly equal
            // waves pile up within about a millisecond.
            mixer.Play(pop, 1, Rate, 1f, 1f + (copy * 0.01f), loop: false, startFrame: 100 + (copy * 3));
        }

        var left = Left(Render(mixer, Rate / 5));

        Assert.True(left.Max(MathF.Abs) <= PeakLimiter.DefaultCeiling + 1e-5f, $"peak {left.Max(MathF.Abs)}");
        Assert.Equal(0, PeakLimiterTests.FlatRuns(left, 0.5f));
    }

    [Fact]
    public void Fading_everything_out_brings_the_mix_to_silence_over_the_time_asked_and_keeps_it_there()
    {
        var mixer = new VoiceMixer(Rate);
        var dc = Enumerable.Repeat(0.5f, Rate).ToArray();
        // The voice loops, so silence later on can come only from the fade and not from the clip
        // running out.
        mixer.Play(dc, 1, Rate, 1f, 1f, loop: true, startFrame: 0);
        Render(mixer, Rate / 10);

        mixer.FadeOutAll(0.05f);
        // Asking for the fade changes nothing yet; it moves forward as frames are rendered.
        Assert.False(mixer.IsFadedOut);
        var left = Left(Render(mixer, Rate / 5));
        // A voice started after the fade must stay silent as well: the fade holds for the whole
        // mix, not just for the voices it found.
        mixer.Play(dc, 1, Rate, 1f, 1f, loop: false, startFrame: 0);
        var after = Left(Render(mixer, Rate / 10));

        Assert.True(mixer.IsFadedOut);
        var fade = (int)(0.05f * Rate);
        // The fade is a straight line, so halfway through its 2205 frames the level of 0.5 has
        // dropped to 0.25.
        Assert.Equal(0.25f, left[mixer.LatencyFrames + (fade / 2)], 2);
        Assert.Equal(0f, left[mixer.LatencyFrames + fade + 1]);
        Assert.All(after, sample => Assert.Equal(0f, sample));
    }

    private static float[] Render(VoiceMixer mixer, int frames)
    {
        var output = new float[frames * VoiceMixer.Channels];

        // In the feeder's buffer size, so the state is carried across buffers.
        for (var offset = 0; offset < output.Length; offset += 4096)
        {
            // Each call gets 4096 floats, which is 2048 stereo frames, and the last call gets
            // whatever is left.
            mixer.Render(output.AsSpan(offset, Math.Min(4096, output.Length - offset)));
        }

        return output;
    }

    /// <summary>
    /// Samples are interleaved left, right, left, right, so the even positions are the left
    /// channel.
    /// </summary>
    private static float[] Left(float[] stereo) => [.. stereo.Where((_, i) => i % 2 == 0)];
}
