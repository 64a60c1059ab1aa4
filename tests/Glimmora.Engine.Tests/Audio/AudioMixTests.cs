/*
 * Covers the path from an audio source to the volume its voice gets in the backend. The mixer
 * tests check decibel conversion, group names and level limits; the source tests play clips
 * through an EngineHarness and read the result from its backend. A change to the mixer reaches a
 * sounding voice when a frame runs, so those tests step the harness before they look. xUnit builds
 * a new instance for each test case, so harness and mixer start fresh.
 */
using Glimmora.Engine.Audio;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Audio;

public sealed class AudioMixTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly AudioMixer _mixer = AudioMixer.CreateStandard("StandartAudioMixer");

    public AudioMixTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The conversion is 20 * log10(gain): 0.5 gives -6.0206. Zero and negative gains have no
    /// usable logarithm and land on the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.3f, -10.4576f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Decibels_convert_to_linear_gain_and_back(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromLinear(gain), 3);
        // The floor has to come back as true silence: 10^(-80/20) is 0.0001, which would still
        // differ from 0 at four digits. Negative gains come back as 0, hence the Max.
        Assert.Equal(MathF.Max(gain, 0f), Decibels.ToLinear(decibels), 4);
    }

    [Fact]
    public void The_standard_mixer_exposes_one_level_per_group_and_refuses_unknown_names()
    {
        Assert.Equal(["Master", "Master/Music", "Master/Effects"], _mixer.Groups.Select(g => g.Path));
        Assert.Equal("Master/Effects", _mixer.FindMatchingGroups("Effects")[0].Path);
        Assert.Equal("Master", _mixer.FindMatchingGroups("Master")[0].Path);

        Assert.True(_mixer.SetFloat("EffectsVolume", -12f));
        // A level below the floor is accepted and stored as -80, so the call still returns true;
        // false is kept for names the mixer does not expose.
        Assert.True(_mixer.SetFloat("MusicVolume", -200f));
        Assert.False(_mixer.SetFloat("Volume", 0f));

        Assert.True(_mixer.GetFloat("EffectsVolume", out var effects));
        Assert.True(_mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal((-12f, -80f), (effects, music));
        Assert.False(_mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void A_source_plays_at_its_volume_times_its_group_chain_and_follows_mixer_changes()
    {
        // 4410 samples at 44100 per second last 0.1 seconds, or six frames, which sets how long
        // the checks below have before the voice ends.
        var clip = AudioClip.FromSamples("beep", new float[4410], 44100);
        var source = new SceneObject("source").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Volume = 0.8f;
            s.OutputAudioMixerGroup = _mixer.FindMatchingGroups("Effects")[0];
        });
        _mixer.SetFloat("EffectsVolume", Decibels.FromLinear(0.5f));

        source.Play();
        Assert.True(source.IsPlaying);
        // 0.8 from the source times 0.5 from its group gives 0.4, with the master still at full
        // level.
        Assert.Equal(0.4f, _harness.Backend.PlayedSounds[^1].Volume, 4);

        _mixer.SetFloat("MasterVolume", Decibels.FromLinear(0.25f));
        _harness.Frames(1);
        // The master multiplies in as well: 0.8 * 0.5 * 0.25 = 0.1. The frame before this is
        // needed for the new level to reach the voice.
        Assert.Equal(0.1f, _harness.Backend.GetVoiceVolume(source.VoiceId)!.Value, 4);

        _mixer.SetFloat("MasterVolume", -80f);
        _harness.Frames(1);
        Assert.Equal(0f, _harness.Backend.GetVoiceVolume(source.VoiceId)!.Value, 4);

        // Nine frames have now passed since Play, more than the six the clip lasts. A voice turned
        // down to silence still runs to its end.
        _harness.Frames(7);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_3d_source_fades_with_distance_to_the_listener_between_its_min_and_max()
    {
        new SceneObject("AudioListener").AddComponent<AudioListener>();
        // Inside the minimum distance the volume stays full. Beyond it the volume is minimum /
        // distance, so 2 / 8 = 0.25 at 8. Past the maximum the distance counts as 30, which leaves
        // 2 / 30 instead of silence.
        var source = new SceneObject("far").AddComponent<AudioSource>(s => (s.SpatialBlend, s.MinDistance, s.MaxDistance) = (1f, 2f, 30f));

        source.Transform.Position = new Vector3(1f, 0f, 0f);
        var near = source.EffectiveVolume;
        source.Transform.Position = new Vector3(8f, 0f, 0f);
        var mid = source.EffectiveVolume;
        source.Transform.Position = new Vector3(300f, 0f, 0f);
        var beyond = source.EffectiveVolume;

        Assert.Equal(1f, near);
        Assert.Equal(0.25f, mid, 5);
        Assert.Equal(2f / 30f, beyond, 5);
    }

    [Fact]
    public void Play_without_a_clip_plays_nothing_and_stop_ends_a_loop()
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);

        // A hundred samples last about 2 milliseconds, less than one frame, so the source can
        // still be playing ten frames later only because it loops.
        source.Clip = AudioClip.FromSamples("hum", new float[100], 44100);
        source.Loop = true;
        source.Play();
        _harness.Frames(10);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copies_of_one_clip_started_in_one_frame_are_spread_apart_and_those_beyond_the_limit_stay_silent_until_the_next_frame()
    {
        var clip = AudioClip.FromSamples("pop", new float[4410], 44100);
        AudioSource Copy(int i) => new SceneObject("pop " + i).AddComponent<AudioSource>(s => (s.Clip, s.Pitch) = (clip, 1.5f));
        var other = new SceneObject("other").AddComponent<AudioSource>(s => s.Clip = AudioClip.FromSamples("tick", new float[441], 44100));
        // Three copies more than one frame allows, so the limit is certain to be hit.
        var copies = Enumerable.Range(0, CopySpread.MaxCopiesPerFrame + 3).Select(Copy).ToList();
        var played = _harness.Backend.PlayedSounds.Count;

        copies.ForEach(copy => copy.Play());
        // The other clip is played after the limit is used up and is still heard unchanged, which
        // shows that copies are counted per clip.
        other.Play();

        var heard = copies.Where(copy => copy.IsPlaying).ToList();
        Assert.Equal(CopySpread.MaxCopiesPerFrame, heard.Count);
        // The extra one is the other clip. The silent copies never reach the backend, rather than
        // being played at volume 0.
        Assert.Equal(CopySpread.MaxCopiesPerFrame + 1, _harness.Backend.PlayedSounds.Count - played);
        // The first copy keeps its own pitch of 1.5, no delay and full volume; the later ones are
        // shifted against it.
        Assert.Equal((1.5f, 0f, 1f), (heard[0].PlayedPitch, heard[0].PlayedDelay, heard[0].EffectiveVolume));
        Assert.Equal(CopySpread.MaxCopiesPerFrame, heard.Select(copy => copy.PlayedPitch).Distinct().Count());
        Assert.Equal(CopySpread.MaxCopiesPerFrame, heard.Select(copy => copy.PlayedDelay).Distinct().Count());
        Assert.All(heard.Skip(1), copy => Assert.True(copy.EffectiveVolume < 1f && copy.PlayedDelay <= 0.03f));
        Assert.Equal((1f, 0f), (other.PlayedPitch, other.PlayedDelay));

        // The copy gain stays with the voice through the mixer's later volume updates.
        _harness.Frames(1);
        Assert.Equal(heard[^1].EffectiveVolume, _harness.Backend.GetVoiceVolume(heard[^1].VoiceId)!.Value, 4);
        // This copy was one of those refused a frame ago. The count starts again with each frame,
        // so it now plays as a first copy, at full volume.
        copies[^1].Play();
        Assert.True(copies[^1].IsPlaying);
        Assert.Equal(1f, copies[^1].EffectiveVolume);
    }
}
