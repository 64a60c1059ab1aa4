using Framework.Locator.Interfaces;
using Glimmora.Engine;

namespace Framework.Audio.Interfaces;

public interface IAudioService : IService
{
    float MasterVolume { get; }

    float EffectsVolume { get; }

    float MusicVolume { get; }

    bool IsMasterMuted { get; }

    bool IsEffectsMuted { get; }

    bool IsMusicMuted { get; }

    IReadOnlyCollection<string> PlayingMusicClipNames { get; }

    void SetMasterVolume(float volume);

    void SetEffectsVolume(float volume);

    void SetMusicVolume(float volume);

    /// <summary>
    /// Sets the state rather than flipping it: true mutes, false unmutes, and repeating a call
    /// changes nothing.
    /// </summary>
    void ToggleMasterVolume(bool isMuted);

    void ToggleEffectsVolume(bool isMuted);

    void ToggleMusicVolume(bool isMuted);

    void ChangeAudioListenerPosition(Vector3 position);

    void PlayEffect(string name, Vector3 position, float volume = 1f);

    /// <summary>Plays an effect at <paramref name="pitch"/> times its speed (1 as recorded; 2 an octave higher).</summary>
    void PlayEffect(string name, Vector3 position, float volume, float pitch) => PlayEffect(name, position, volume);

    /// <summary>
    /// Plays an effect that must be heard over everything else: every other effect and the music are turned down while
    /// it sounds, and come back up after it.
    /// </summary>
    void PlayJingle(string name, float volume = 1f);

    /// <summary>Starts no effect whose path begins with <paramref name="pathPrefix"/> until <see cref="ReleaseHeldEffects"/>.</summary>
    void HoldEffects(string pathPrefix);

    /// <summary>Lets every held effect play again.</summary>
    void ReleaseHeldEffects();

    void PlayMusic(string name, float volume = 1f);

    /// <summary>
    /// Plays alongside the music already running, whereas PlayMusic stops tracks of other names
    /// first.
    /// </summary>
    void PlayAdditionalMusic(string name, float volume = 1f);

    void StopMusic();

    void ReleaseUnusedAudio();
}
