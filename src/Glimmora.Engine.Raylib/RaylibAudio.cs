using System.Diagnostics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Backends;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Sounds and voices on Raylib's audio device. The engine mixes every voice itself (<see cref="VoiceMixer"/>) and hands
/// the device one stream from a thread of its own (<see cref="AudioStreamFeeder"/>); Raylib only opens the device and
/// plays that stream. Closing fades the whole mix out before the device goes. Without a device every call still
/// succeeds and voices end after their clip's length.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    /// <summary>The stream's rate: the effects' own, so most voices are copied rather than resampled.</summary>
    public const int SampleRate = 44100;

    /// <summary>How long the mix takes to fall silent when the device closes (quitting, closing the window).</summary>
    public const float CloseFadeSeconds = 0.06f;

    private readonly VoiceMixer? _mixer;
    private readonly AudioStreamFeeder? _feeder;
    private readonly Dictionary<int, SilentVoice> _silentVoices = [];
    private readonly Dictionary<int, SoundHandle> _voiceSounds = [];
    private readonly List<int> _finished = [];
    private int _nextSoundId = 1;
    private int _nextSilentVoiceId = 1;

    public RaylibAudio(bool openDevice)
    {
        if (!openDevice)
        {
            return;
        }

        AlsaSilencer.Install();
        Rl.InitAudioDevice();
        HasDevice = Rl.IsAudioDeviceReady();
        if (!HasDevice)
        {
            EngineLog.Info("No audio device is available; sound plays silently.");
            return;
        }

        _mixer = new VoiceMixer(SampleRate);
        _feeder = new AudioStreamFeeder(_mixer);
    }

    public bool HasDevice { get; }

    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var duration = (float)samples.Length / channels / sampleRate;
        var data = HasDevice && samples.Length >= channels && channels <= VoiceMixer.Channels
            ? new ClipData(samples.ToArray(), channels, sampleRate)
            : null;
        return new SoundHandle(_nextSoundId++, duration, data);
    }

    public void DestroySound(SoundHandle sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        foreach (var (voice, played) in _voiceSounds)
        {
            if (ReferenceEquals(played, sound))
            {
                _finished.Add(voice);
            }
        }

        foreach (var voice in _finished)
        {
            _mixer?.Stop(voice);
            _voiceSounds.Remove(voice);
        }

        _finished.Clear();
    }

    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var speed = pitch > 0f ? pitch : 1f;
        if (_mixer is null || _feeder is null || sound.Handle is not ClipData clip)
        {
            var id = -_nextSilentVoiceId++;
            _silentVoices[id] = new SilentVoice(loop, MathF.Max(0f, delay) + (sound.DurationSeconds / speed), Stopwatch.GetTimestamp());
            return id;
        }

        var start = _feeder.StartFrameFor(Stopwatch.GetTimestamp()) + (long)(MathF.Max(0f, delay) * SampleRate);
        var voice = _mixer.Play(clip.Samples, clip.Channels, clip.SampleRate, volume, speed, loop, start);
        _voiceSounds[voice] = sound;
        return voice;
    }

    public void SetVoiceVolume(int voice, float volume) => _mixer?.SetVolume(voice, volume);

    public void StopVoice(int voice)
    {
        if (!_silentVoices.Remove(voice))
        {
            _mixer?.Stop(voice);
            _voiceSounds.Remove(voice);
        }
    }

    public bool IsVoicePlaying(int voice) => _silentVoices.ContainsKey(voice) || (_mixer?.IsPlaying(voice) ?? false);

    /// <summary>Forgets voices that have ended; once per frame.</summary>
    public void Update()
    {
        foreach (var (id, voice) in _silentVoices)
        {
            if (!voice.Loop && Stopwatch.GetElapsedTime(voice.Started).TotalSeconds >= voice.Length)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _voiceSounds.Keys)
        {
            if (!_mixer!.IsPlaying(id))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            _silentVoices.Remove(id);
            _voiceSounds.Remove(id);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        _silentVoices.Clear();
        _voiceSounds.Clear();
        if (_feeder is not null)
        {
            _feeder.FadeOutAndStop(CloseFadeSeconds, TimeSpan.FromSeconds(1));
            if (_feeder.Underruns > 0)
            {
                EngineLog.Info($"The audio device ran dry {_feeder.Underruns} times.");
            }
        }

        if (HasDevice)
        {
            Rl.CloseAudioDevice();
        }
    }

    private sealed record ClipData(float[] Samples, int Channels, int SampleRate);

    private sealed record SilentVoice(bool Loop, float Length, long Started);
}
