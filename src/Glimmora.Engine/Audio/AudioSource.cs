using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/> on a backend voice. Its heard volume is <see cref="Volume"/> × the gain of its
/// mixer group chain × the listener volume × (for 3D sources) the distance attenuation, recomputed every frame, so
/// mixer changes reach playing sounds. Copies of one clip started in the same frame are spread apart as
/// <see cref="CopySpread"/> says, and those beyond its limit stay silent. Without a sound device the backend plays
/// silently; nothing fails.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _sentVolume = -1f;
    private float _copyGain = 1f;
    private IBackend? _backend;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's own volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed (1: as recorded); fixed when a play starts.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source is silenced.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the source plays as soon as it is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group the source feeds (null: straight to the output at full gain).</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 for a 2D sound (no distance effect), 1 for a fully 3D one, or a blend.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance of the listener a 3D source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D source gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The pitch the last play started at: <see cref="Pitch"/> times its copy's spread.</summary>
    public float PlayedPitch { get; private set; } = 1f;

    /// <summary>Seconds the last play's start was put off to keep it apart from earlier copies of its clip in that frame.</summary>
    public float PlayedDelay { get; private set; }

    /// <summary>The backend voice playing now (0 when none), for diagnostics.</summary>
    public int VoiceId { get; private set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool IsPlaying => VoiceId != 0 && _backend is not null && _backend.IsVoicePlaying(VoiceId);

    /// <summary>The linear volume the backend is given for this source now.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (Mute)
            {
                return 0f;
            }

            var engine = GameEngine.RequireCurrent();
            var gain = _volume * _copyGain * AudioWorld.For(engine).Volume;
            if (OutputAudioMixerGroup is { } group)
            {
                gain *= group.EffectiveGain;
            }

            return gain * Mathf.Lerp(1f, DistanceGain(engine), SpatialBlend);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it plays); without a clip nothing plays.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"The audio source on \"{Name}\" is disabled or inactive; it cannot play.");
            return;
        }

        var engine = GameEngine.RequireCurrent();
        var copy = AudioWorld.For(engine).NextCopy(Clip, engine.Time.FrameCount);
        if (copy >= CopySpread.MaxCopiesPerFrame)
        {
            return;
        }

        var backend = engine.Backend;
        _backend = backend;
        try
        {
            var (delay, pitch, gain) = CopySpread.Of(copy);
            _copyGain = gain;
            PlayedPitch = (Pitch > 0f ? Pitch : 1f) * pitch;
            PlayedDelay = delay;
            var volume = EffectiveVolume;
            VoiceId = backend.PlayVoice(Clip.GetSound(backend), volume, PlayedPitch, Loop, delay);
            _sentVolume = volume;
        }
        catch (Exception exception)
        {
            VoiceId = 0;
            AudioWorld.For(GameEngine.RequireCurrent()).ReportPlaybackFailure(exception);
        }
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (VoiceId == 0)
        {
            return;
        }

        try
        {
            _backend?.StopVoice(VoiceId);
        }
        catch (Exception exception)
        {
            AudioWorld.For(GameEngine.RequireCurrent()).ReportPlaybackFailure(exception);
        }

        VoiceId = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (VoiceId == 0)
        {
            return;
        }

        if (!IsPlaying)
        {
            VoiceId = 0;
            return;
        }

        var volume = EffectiveVolume;
        if (MathF.Abs(volume - _sentVolume) > 1e-4f)
        {
            _backend!.SetVoiceVolume(VoiceId, volume);
            _sentVolume = volume;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    private float DistanceGain(GameEngine engine)
    {
        // Without a listener there is nobody to be far from; the sound keeps its full volume.
        if (AudioWorld.For(engine).ActiveListener is not { } listener)
        {
            return 1f;
        }

        var min = MathF.Max(MinDistance, 1e-3f);
        var distance = Mathf.Clamp(Vector3.Distance(Transform.Position, listener.Transform.Position), min, MathF.Max(min, MaxDistance));
        return min / distance;
    }
}
