using Framework.Audio.Models;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Framework.Audio.Services;

/// <summary>One pooled source: plays an effect once or music in a loop, and goes idle when done.</summary>
public sealed class AudioSourceBehaviour : Behaviour
{
    private AudioSource? _audioSource;
    private float _duck = 1f;

    public bool IsStarted { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsLooping { get; private set; }

    public AudioPlayType PlayType { get; private set; }

    /// <summary>The volume the source was started at, before any ducking.</summary>
    public float BaseVolume { get; private set; } = 1f;

    /// <summary>The share of <see cref="BaseVolume"/> the source plays at while a jingle ducks it (1: not ducked).</summary>
    public float Duck
    {
        get => _duck;
        set
        {
            _duck = Mathf.Clamp01(value);
            Source.Volume = BaseVolume * _duck;
        }
    }

    public AudioSource Source => _audioSource ??= SceneObject.GetComponent<AudioSource>()
        ?? throw new InvalidOperationException(SceneObject.Name + " has no AudioSource next to its AudioSourceBehaviour.");

    public void PlayEffect(AudioClip? clip, AudioMixerGroup? group, float volume, float pitch = 1f) =>
        Begin(AudioPlayType.Effect, clip, group, volume, isLooping: false, pitch);

    public void PlayMusic(AudioClip? clip, AudioMixerGroup? group, float volume) => Begin(AudioPlayType.Music, clip, group, volume, isLooping: true, 1f);

    /// <summary>Starts the clip; a pooled source is reused, so every start sets the pitch, 1 unless asked otherwise.</summary>
    public void PlayClip(AudioClip? clip, AudioMixerGroup? group, float volume, bool isLooping, float pitch = 1f)
    {
        var source = Source;
        source.OutputAudioMixerGroup = group;
        source.Clip = clip;
        BaseVolume = volume;
        source.Volume = volume * _duck;
        source.Pitch = pitch;
        source.Loop = isLooping;
        source.Play();
    }

    /// <summary>Stops a playing source and returns it to the pool; false when it was idle.</summary>
    public bool Stop()
    {
        if (!IsPlaying)
        {
            return false;
        }

        Source.Stop();
        ResetState();
        return true;
    }

    public void Set3DSettings(float minDistance, float maxDistance)
    {
        Source.MinDistance = minDistance;
        Source.MaxDistance = maxDistance;
    }

    public void AudioClipFinished() => ResetState();

    protected override void Awake()
    {
        // A pooled source is a child of a surviving parent; only a source standing alone needs marking.
        if (Transform.Parent is null)
        {
            SceneObject.DontDestroyOnLoad();
        }

        _audioSource = SceneObject.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!IsLooping && IsStarted && IsPlaying && !Source.IsPlaying)
        {
            ResetState();
        }
    }

    private void Begin(AudioPlayType playType, AudioClip? clip, AudioMixerGroup? group, float volume, bool isLooping, float pitch)
    {
        SceneObject.SetActive(true);
        PlayType = playType;
        IsStarted = IsPlaying = true;
        IsLooping = isLooping;
        PlayClip(clip, group, volume, isLooping, pitch);
    }

    private void ResetState()
    {
        PlayType = AudioPlayType.None;
        IsStarted = IsPlaying = IsLooping = false;
        SceneObject.SetActive(false);
    }
}
