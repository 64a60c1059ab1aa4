using Framework.Audio.Interfaces;
using Framework.Locator.Models;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>An audio service that writes down the effects it is asked to play and plays nothing.</summary>
[GameService(true, false, "DefaultContract")]
public sealed class RecordingAudioService : IAudioService
{
    public List<string> Effects { get; } = [];

    /// <summary>The pitch of each effect in <see cref="Effects"/>, in the same order.</summary>
    public List<float> Pitches { get; } = [];

    public float MasterVolume => 1f;

    public float EffectsVolume => 1f;

    public float MusicVolume => 1f;

    public bool IsMasterMuted => false;

    public bool IsEffectsMuted => false;

    public bool IsMusicMuted => false;

    public IReadOnlyCollection<string> PlayingMusicClipNames => [];

    public void Initialize()
    {
    }

    /// <summary>An effect whose playing throws, to stand for any failure in the middle of a board system.</summary>
    public string? FailingEffect { get; set; }

    public void PlayEffect(string name, Vector3 position, float volume = 1f) => PlayEffect(name, position, volume, 1f);

    public void PlayEffect(string name, Vector3 position, float volume, float pitch)
    {
        Effects.Add(name);
        Pitches.Add(pitch);
        if (name == FailingEffect)
        {
            throw new InvalidOperationException("The effect " + name + " failed.");
        }
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void SetEffectsVolume(float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void ToggleMasterVolume(bool isMuted)
    {
    }

    public void ToggleEffectsVolume(bool isMuted)
    {
    }

    public void ToggleMusicVolume(bool isMuted)
    {
    }

    public void ChangeAudioListenerPosition(Vector3 position)
    {
    }

    public void PlayJingle(string name, float volume = 1f) => Effects.Add(name);

    public void HoldEffects(string pathPrefix)
    {
    }

    public void ReleaseHeldEffects()
    {
    }

    public void PlayMusic(string name, float volume = 1f)
    {
    }

    public void PlayAdditionalMusic(string name, float volume = 1f)
    {
    }

    public void StopMusic()
    {
    }

    public void ReleaseUnusedAudio()
    {
    }
}
