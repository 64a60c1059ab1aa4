/*
 * Plays effects, jingles and music by resource path on pooled sources that are reused when idle,
 * and turns saved volume and mute settings into mixer levels. Initialize has to run first, because
 * the settings, mixer groups, pool and listener it sets up are used by everything else; Start then
 * pushes the saved settings into the mixer. A play call takes a source from GetFreeAudioSource,
 * which adds one when all are busy, and starts the clip in the effects or music group. Music is
 * also tracked by path so that it can be stopped or left running. A jingle lowers the other pooled
 * sources through ApplyDuck, and Update raises them again once it has ended.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Services;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Framework.Audio.Services;

/// <summary>
/// Plays effects and music through a pool of reusable sources routed into the mixer's groups,
/// and keeps the volume and mute settings in the preference store.
/// </summary>
[GameService(false, true, ServiceLocator.DefaultContractId)]
public sealed class AudioService : MonoEventLayer, IAudioService
{
    /// <summary>
    /// Sources made up front; the pool grows past this when all are busy and is not shrunk again.
    /// </summary>
    public const int PrewarmCount = 5;
    public const float DefaultMinDistance = 2f;
    public const float DefaultMaxDistance = 30f;

    /// <summary>The mixer level of a muted or silent group.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>How far a jingle turns every other source down.</summary>
    public const float JingleDuckDecibels = -14f;

    /// <summary>How long they take to come back up once it has ended.</summary>
    public const float DuckUpSeconds = 0.4f;

    private readonly List<AudioSourceBehaviour> _audioSourcePool = [];
    private IPersistenceService _persistenceService = null!;
    private AudioMixer _audioMixer = null!;
    private AudioMixerGroup? _masterMixerGroup;
    private AudioMixerGroup? _musicMixerGroup;
    private AudioMixerGroup? _effectsMixerGroup;
    private ViewTemplate _audioSourceTemplate = null!;
    private SceneObject _audioSourceParent = null!;
    private SceneObject _audioListener = null!;
    /// <summary>
    /// Path prefixes whose effects are refused at the moment; PlayEffect checks them, PlayJingle
    /// does not.
    /// </summary>
    private readonly List<string> _heldPrefixes = [];
    private AudioSourceBehaviour? _jingle;
    /// <summary>
    /// The share last given to ApplyDuck, from which Update steps back up; 1 means no ducking.
    /// </summary>
    private float _duck = 1f;

    /// <summary>
    /// Looping music by resource path. An entry stays until PlayMusic replaces it or StopMusic
    /// clears it, so a key here means that path needs no second start.
    /// </summary>
    public Dictionary<string, AudioSourceBehaviour> PlayingMusics { get; private set; } = new();

    public float MasterVolume => _persistenceService.GetFloat(AudioSettingsKeys.MasterVolume, 1f);

    public float EffectsVolume => _persistenceService.GetFloat(AudioSettingsKeys.EffectsVolume, 1f);

    public float MusicVolume => _persistenceService.GetFloat(AudioSettingsKeys.MusicVolume, 1f);

    public bool IsMasterMuted => _persistenceService.GetBool(AudioSettingsKeys.MasterMute, false);

    public bool IsEffectsMuted => _persistenceService.GetBool(AudioSettingsKeys.EffectsMute, false);

    public bool IsMusicMuted => _persistenceService.GetBool(AudioSettingsKeys.MusicMute, false);

    public IReadOnlyCollection<string> PlayingMusicClipNames => PlayingMusics.Keys;

    /// <summary>The pooled sources in pool order.</summary>
    public IReadOnlyList<AudioSourceBehaviour> Pool => _audioSourcePool;

    public AudioMixer Mixer => _audioMixer;

    public void Initialize()
    {
        _persistenceService = GetService<IPersistenceService>();
        PlayingMusics = new();
        // The mixer and the source template are required, so a missing one stops start-up here
        // rather than at the first sound.
        _audioMixer = Resources.Load<AudioMixer>(AudioConstants.MixerPath)
            ?? throw new InvalidOperationException($"The audio mixer \"{AudioConstants.MixerPath}\" is not registered.");
        _masterMixerGroup = FirstGroup(AudioMixer.MasterGroupName);
        _musicMixerGroup = FirstGroup(AudioMixer.MusicGroupName);
        _effectsMixerGroup = FirstGroup(AudioMixer.EffectsGroupName);
        _audioSourceTemplate = Resources.Load<ViewTemplate>(AudioConstants.AudioSourcePath)
            ?? throw new InvalidOperationException($"The audio source template \"{AudioConstants.AudioSourcePath}\" is not registered.");

        _audioSourceParent = new SceneObject("AudioSources");
        // Pooled sources are children of this object, so marking the parent carries them all
        // through scene loads.
        _audioSourceParent.DontDestroyOnLoad();
        for (var i = 0; i < PrewarmCount; i++)
        {
            AddAudioSourceToPool();
        }

        _audioListener = new SceneObject("AudioListener");
        _audioListener.AddComponent<AudioListener>();
        _audioListener.DontDestroyOnLoad();
    }

    public void SetMasterVolume(float volume) => SetVolume(AudioSettingsKeys.MasterVolume, AudioSettingsKeys.MasterMute, volume);

    public void SetEffectsVolume(float volume) => SetVolume(AudioSettingsKeys.EffectsVolume, AudioSettingsKeys.EffectsMute, volume);

    public void SetMusicVolume(float volume) => SetVolume(AudioSettingsKeys.MusicVolume, AudioSettingsKeys.MusicMute, volume);

    public void ToggleMasterVolume(bool isMuted) => ToggleVolume(AudioSettingsKeys.MasterVolume, AudioSettingsKeys.MasterMute, isMuted);

    public void ToggleEffectsVolume(bool isMuted) => ToggleVolume(AudioSettingsKeys.EffectsVolume, AudioSettingsKeys.EffectsMute, isMuted);

    public void ToggleMusicVolume(bool isMuted) => ToggleVolume(AudioSettingsKeys.MusicVolume, AudioSettingsKeys.MusicMute, isMuted);

    public void ChangeAudioListenerPosition(Vector3 position) => _audioListener.Transform.Position = position;

    public void PlayEffect(string name, Vector3 position, float volume = 1f) => PlayEffect(name, position, volume, 1f);

    public void PlayEffect(string name, Vector3 position, float volume, float pitch)
    {
        // Ordinal matching is case-sensitive: with "Audio/Game/" held, "Audio/Game/bomb" is
        // dropped while "Audio/Menu/Button" still plays. A dropped effect is not queued for later.
        foreach (var prefix in _heldPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return;
            }
        }

        var source = GetFreeAudioSource();
        source.Transform.Position = position;
        source.PlayEffect(Resources.Load<AudioClip>(name), _effectsMixerGroup, volume, pitch);
    }

    public void PlayJingle(string name, float volume = 1f)
    {
        var source = GetFreeAudioSource();
        // Set before the start because the source multiplies its starting volume by its own duck,
        // which an earlier jingle may have left low.
        source.Duck = 1f;
        source.PlayEffect(Resources.Load<AudioClip>(name), _effectsMixerGroup, volume);
        // Recorded before ApplyDuck, which skips this source; in the other order the jingle would
        // be turned down with the rest.
        _jingle = source;
        ApplyDuck(Decibels.ToLinear(JingleDuckDecibels));
    }

    public void HoldEffects(string pathPrefix)
    {
        // An empty prefix would match every effect name, so it is refused along with null.
        ArgumentException.ThrowIfNullOrEmpty(pathPrefix);
        if (!_heldPrefixes.Contains(pathPrefix))
        {
            _heldPrefixes.Add(pathPrefix);
        }
    }

    /// <summary>
    /// Holds are not counted: one call lifts every prefix, whoever added it.
    /// </summary>
    public void ReleaseHeldEffects() => _heldPrefixes.Clear();

    public void PlayMusic(string name, float volume = 1f)
    {
        // Loops over a copy because entries are removed on the way. Music already playing under
        // the requested name is left alone and carries on without a restart.
        foreach (var (clipName, source) in PlayingMusics.ToList())
        {
            if (clipName != name)
            {
                source.Stop();
                PlayingMusics.Remove(clipName);
            }
        }

        PlayAdditionalMusic(name, volume);
    }

    public void PlayAdditionalMusic(string name, float volume = 1f)
    {
        // A second request for the same path changes nothing, not even the volume.
        if (PlayingMusics.ContainsKey(name))
        {
            return;
        }

        var source = GetFreeAudioSource();
        source.PlayMusic(Resources.Load<AudioClip>(name), _musicMixerGroup, volume);
        PlayingMusics[name] = source;
    }

    public void StopMusic()
    {
        if (PlayingMusics.Count == 0)
        {
            return;
        }

        foreach (var source in PlayingMusics.Values)
        {
            source.Stop();
        }

        PlayingMusics.Clear();
    }

    /// <summary>
    /// The engine keeps every registered clip for the whole run (they are small synthesized
    /// buffers) and has no unloading of unreferenced assets, so there is nothing to release.
    /// </summary>
    public void ReleaseUnusedAudio() => LogTrace("ReleaseUnusedAudio: every clip stays registered for the run.");

    /// <summary>−80 dB for levels at or below 0, otherwise 20·log10 of the level clamped to 1.</summary>
    public static float GetDecibelFromSoundLevel(float level)
    {
        // NaN is tested by name because it fails every comparison and would otherwise reach the
        // mixer.
        if (level < 0f || float.IsNaN(level))
        {
            return SilentDecibels;
        }

        var clamped = MathF.Min(level, 1f);
        // Zero is split off because its logarithm is minus infinity. A level of 0.5 gives about −6
        // dB, 0.1 gives −20 dB, and 2 is clamped to 1 and gives 0 dB.
        return clamped == 0f ? SilentDecibels : 20f * MathF.Log10(clamped);
    }

    protected override void Start() => LoadVolumeSettings();

    protected override void Update()
    {
        // The source returns to the pool when its clip ends, so one that is idle or now carries
        // music no longer counts as the jingle.
        if (_jingle is { IsPlaying: true } && _jingle.PlayType == AudioPlayType.Effect)
        {
            return;
        }

        _jingle = null;
        if (_duck < 1f)
        {
            // Climbs in a straight line on unscaled time, so slowed or paused game time does not
            // hold it back. From −14 dB, a share of about 0.2, the remaining 0.8 over 0.4 seconds
            // is 2 per second: a 0.05 second frame adds 0.1.
            ApplyDuck(MathF.Min(1f, _duck + ((1f - Decibels.ToLinear(JingleDuckDecibels)) * Time.UnscaledDeltaTime / DuckUpSeconds)));
        }
    }

    // Every source but the jingle's, idle ones too, so a sound started while it plays starts ducked. The mixer glides
    // each voice to its new level over a few milliseconds, which is the way down; the way up takes frames.
    private void ApplyDuck(float duck)
    {
        _duck = duck;
        foreach (var source in _audioSourcePool)
        {
            if (!ReferenceEquals(source, _jingle))
            {
                source.Duck = duck;
            }
        }
    }

    private void LoadVolumeSettings()
    {
        ToggleMasterVolume(IsMasterMuted);
        ToggleEffectsVolume(IsEffectsMuted);
        ToggleMusicVolume(IsMusicMuted);
        SetMasterVolume(MasterVolume);
        SetEffectsVolume(EffectsVolume);
        SetMusicVolume(MusicVolume);
    }

    private void SetVolume(string volumeKey, string muteKey, float volume)
    {
        // Saved even while muted, and unclamped, so that unmuting can bring back the latest
        // volume; only the mixer write waits.
        _persistenceService.SaveData(volumeKey, volume);
        if (!_persistenceService.GetBool(muteKey, false))
        {
            _audioMixer.SetFloat(volumeKey, GetDecibelFromSoundLevel(volume));
        }
    }

    /// <summary>
    /// Sets the mute state to the given value rather than flipping it. The saved volume is
    /// untouched, and unmuting reads it back, or 1 if none was saved.
    /// </summary>
    private void ToggleVolume(string volumeKey, string muteKey, bool isMuted)
    {
        _persistenceService.SaveData(muteKey, isMuted);
        var decibels = isMuted ? SilentDecibels : GetDecibelFromSoundLevel(_persistenceService.GetFloat(volumeKey, 1f));
        _audioMixer.SetFloat(volumeKey, decibels);
    }

    private AudioMixerGroup? FirstGroup(string name) => _audioMixer.FindMatchingGroups(name).FirstOrDefault();

    /// <summary>
    /// Returns the first idle source in pool order. It is not reserved: it counts as busy only once
    /// started, so the caller should start it before asking for another.
    /// </summary>
    private AudioSourceBehaviour GetFreeAudioSource()
    {
        foreach (var source in _audioSourcePool)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        return AddAudioSourceToPool();
    }

    private AudioSourceBehaviour AddAudioSourceToPool()
    {
        var instance = _audioSourceTemplate.Instantiate(_audioSourceParent.Transform);
        var source = instance.GetComponent<AudioSourceBehaviour>()
            ?? throw new InvalidOperationException($"The template \"{AudioConstants.AudioSourcePath}\" carries no AudioSourceBehaviour.");
        source.Set3DSettings(DefaultMinDistance, DefaultMaxDistance);
        _audioSourcePool.Add(source);
        // Idle sources stay inactive; starting a clip activates the object again.
        instance.SetActive(false);
        return source;
    }
}
