/*
 * Checks the audio service's volumes, its pool of sources and its music against a real mixer and a
 * backend that records the sounds played. The constructor registers the clips and starts the
 * locator, but the service itself is made by the first call of Audio(), so a test that needs
 * stored settings must save them before that call. Later calls return the same service. Effects
 * borrow sources from the pool and give them back as frames run, while music is kept by clip name
 * until it is stopped.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Audio.Services;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Persistence.Services;
using Game.Content;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly FrameworkHarness _harness = new(GameComposition.Framework.With(typeof(PersistenceService), typeof(AudioService)));
    private readonly ServiceLocator _locator;

    public AudioServiceTests()
    {
        AudioContent.Register(_harness.Engine.Resources);
        _locator = _harness.StartLocator();
    }

    private IPersistenceService Persistence => _locator.GetService<IPersistenceService>();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Decibels are 20 * log10(level), so 0.5 gives -6.0206. Zero has no logarithm and maps to the
    /// floor of -80, negative levels share that floor, and levels above 1 stop at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Sound_levels_become_decibels(float level, float decibels) =>
        Assert.Equal(decibels, AudioService.GetDecibelFromSoundLevel(level), 0.001f);

    [Fact]
    public void The_service_is_made_on_first_request_with_five_sources_and_a_listener_that_survive_scene_loads()
    {
        // Nothing exists yet: starting the locator does not make the service, the request below
        // does.
        Assert.Null(SceneObject.Find("AudioService"));

        var audio = Audio();

        var persistent = _harness.Engine.Scenes.PersistentScene.RootObjects.Select(root => root.Name).ToList();
        Assert.Contains("AudioService", persistent);
        Assert.Contains("AudioSources", persistent);
        Assert.Contains("AudioListener", persistent);
        Assert.Equal(5, audio.Pool.Count);
        Assert.All(audio.Pool, source => Assert.False(source.SceneObject.ActiveSelf));
        Assert.All(audio.Pool, source => Assert.Equal((2f, 30f), (source.Source.MinDistance, source.Source.MaxDistance)));
        Assert.Same(audio, _locator.GetService<IAudioService>());
    }

    [Fact]
    public void A_muted_group_keeps_its_silence_while_its_volume_changes_and_unmuting_applies_the_stored_volume()
    {
        // Saved before the service exists, so it starts out muted.
        Persistence.SaveData(AudioSettingsKeys.EffectsMute, true);
        var audio = Audio();
        _harness.Frames(1);
        Assert.Equal(-80f, Level("EffectsVolume"));

        // While muted, the new volume is stored and reported but the mixer stays at -80. Unmuting
        // then applies it: 20 * log10(0.3) is about -10.457.
        audio.SetEffectsVolume(0.3f);
        Assert.Equal(0.3f, Persistence.GetFloat(AudioSettingsKeys.EffectsVolume));
        Assert.Equal(0.3f, audio.EffectsVolume);
        Assert.Equal(-80f, Level("EffectsVolume"));

        audio.ToggleEffectsVolume(false);
        Assert.Equal(-10.457f, Level("EffectsVolume"), 0.01f);
        Assert.False(audio.IsEffectsMuted);

        // The volume is kept as given, 1.7, and only the mixer level is held at 0 dB.
        audio.SetMasterVolume(1.7f);
        Assert.Equal(1.7f, audio.MasterVolume);
        Assert.Equal(0f, Level("MasterVolume"));
    }

    [Fact]
    public void Stored_settings_reach_the_mixer_before_the_first_update()
    {
        Persistence.SaveData(AudioSettingsKeys.MasterMute, true);
        Persistence.SaveData(AudioSettingsKeys.MusicVolume, 0.5f);
        // Called for its effect: it makes the service after both settings are saved.
        Audio();

        _harness.Frames(1);

        Assert.Equal(-80f, Level("MasterVolume"));
        Assert.Equal(-6.02f, Level("MusicVolume"), 0.01f);
        // Nothing was stored for effects, so the group stands at full volume, 0 dB.
        Assert.Equal(0f, Level("EffectsVolume"));
    }

    [Fact]
    public void Six_effects_in_one_frame_use_the_five_sources_and_a_sixth_and_all_return_when_they_end()
    {
        var audio = Audio();

        // No frame runs between the calls, so no source comes free: the first five take the pool
        // and the sixth makes it grow from 5 to 6.
        for (var i = 0; i < 6; i++)
        {
            audio.PlayEffect(AudioConstants.Connect, Vector3.zero);
        }

        Assert.Equal(6, audio.Pool.Count);
        Assert.All(audio.Pool, source => Assert.Equal(AudioPlayType.Effect, source.PlayType));
        Assert.Equal(6, _harness.Backend.PlayedSounds.Count);

        _harness.Frames(20);
        Assert.All(audio.Pool, source => Assert.False(source.IsPlaying));
        Assert.All(audio.Pool, source => Assert.False(source.SceneObject.ActiveSelf));

        audio.PlayEffect(AudioConstants.Bomb, new Vector3(1f, 2f, 0f));
        // The grown pool is kept and its first idle source is used again, so no seventh is made.
        Assert.Equal(6, audio.Pool.Count);
        Assert.True(audio.Pool[0].IsPlaying);
    }

    [Fact]
    public void An_effect_plays_at_its_pitch_and_the_reused_source_plays_the_next_one_at_its_own()
    {
        var audio = Audio();

        audio.PlayEffect(AudioConstants.Connect, Vector3.zero, 1f, 1.5f);
        Assert.Equal(1.5f, audio.Pool[0].Source.Pitch);
        _harness.Frames(20);

        // No pitch is given, so it must be 1 again; a source that kept its last setting would
        // still play at 1.5.
        audio.PlayEffect(AudioConstants.Connect, Vector3.zero);
        Assert.Equal(1f, audio.Pool[0].Source.Pitch);
    }

    [Fact]
    public void A_clip_that_does_not_resolve_plays_nothing_and_frees_its_source_on_the_next_frame()
    {
        var audio = Audio();

        audio.PlayEffect("Audio/Game/Missing", Vector3.zero);
        // The source is taken even though no clip was found, and counts as playing until the next
        // frame releases it.
        Assert.True(audio.Pool[0].IsPlaying);
        _harness.Frames(1);

        Assert.False(audio.Pool[0].IsPlaying);
        Assert.Empty(_harness.Backend.PlayedSounds);
    }

    [Fact]
    public void Playing_music_that_already_plays_stops_only_the_other_music_and_keeps_it_running()
    {
        var audio = Audio();
        audio.PlayMusic(AudioConstants.TileMatch);
        audio.PlayAdditionalMusic(AudioConstants.Rocket);
        var first = audio.PlayingMusics[AudioConstants.TileMatch];
        var second = audio.PlayingMusics[AudioConstants.Rocket];
        // The voice id identifies the running playback; finding it unchanged after the second
        // PlayMusic shows that the music was not restarted.
        var voice = first.Source.VoiceId;
        Assert.True(first.Source.Loop);

        audio.PlayMusic(AudioConstants.TileMatch);

        Assert.Equal([AudioConstants.TileMatch], audio.PlayingMusicClipNames);
        Assert.Equal(voice, first.Source.VoiceId);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);

        // Sixty frames on, the looping music must still be heard, unlike an effect, which ends and
        // frees its source.
        _harness.Frames(60);
        Assert.True(first.Source.IsPlaying);
        audio.StopMusic();
        Assert.Empty(audio.PlayingMusicClipNames);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void Stopping_an_idle_source_reports_false()
    {
        var audio = Audio();

        // Stop tells whether there was anything to stop: false on an idle source, true on a
        // playing one, whose play type then goes back to None.
        Assert.False(audio.Pool[0].Stop());
        audio.PlayEffect(AudioConstants.Button, Vector3.zero);
        Assert.True(audio.Pool[0].Stop());
        Assert.Equal(AudioPlayType.None, audio.Pool[0].PlayType);
    }

    /// <summary>
    /// The cast reaches members used here, such as Pool and Mixer, on the concrete class.
    /// </summary>
    private AudioService Audio() => (AudioService)_locator.GetService<IAudioService>();

    private float Level(string parameter)
    {
        // An unknown parameter makes GetFloat return false and fails the test here, so a wrong
        // name cannot pass for a level of 0 dB.
        Assert.True(Audio().Mixer.GetFloat(parameter, out var decibels));
        return decibels;
    }
}
