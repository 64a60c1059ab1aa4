using System.Diagnostics;
using Glimmora.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Sounds and voices on Raylib's audio device. Each voice is an alias of its sound, so one clip can overlap itself at
/// different volumes. Without a device every call still succeeds and voices end after their clip's length.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextSoundId = 1;
    private int _nextVoiceId = 1;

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

        MixLimiter.Attach();
    }

    public bool HasDevice { get; }

    public unsafe SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var duration = (float)samples.Length / channels / sampleRate;
        if (!HasDevice || samples.Length < channels)
        {
            return new SoundHandle(_nextSoundId++, duration);
        }

        var pcm = PcmConverter.ToInt16(samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };

            // Raylib copies the samples into the device's format, so the buffer can go afterwards.
            sound = Rl.LoadSoundFromWave(wave);
        }

        return new SoundHandle(_nextSoundId++, duration, new DeviceSound(sound));
    }

    public void DestroySound(SoundHandle sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        foreach (var (id, voice) in _voices)
        {
            if (ReferenceEquals(voice.Sound, sound))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            StopVoice(id);
        }

        _finished.Clear();
        if (sound.Handle is DeviceSound { IsLoaded: true } device)
        {
            Rl.UnloadSound(device.Sound);
            device.IsLoaded = false;
        }
    }

    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var speed = pitch > 0f ? pitch : 1f;
        var voice = new Voice
        {
            Sound = sound,
            Loop = loop,
            Length = sound.DurationSeconds / speed,
            Started = Stopwatch.GetTimestamp(),
        };

        if (sound.Handle is DeviceSound { IsLoaded: true } device)
        {
            voice.Alias = Rl.LoadSoundAlias(device.Sound);
            Rl.SetSoundVolume(voice.Alias.Value, Math.Clamp(volume, 0f, 1f));
            Rl.SetSoundPitch(voice.Alias.Value, speed);
            Rl.PlaySound(voice.Alias.Value);
        }

        var id = _nextVoiceId++;
        _voices[id] = voice;
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state) && state.Alias is { } alias)
        {
            Rl.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var state))
        {
            Release(state);
        }
    }

    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Restarts looping voices that reached their end and forgets finished ones; once per frame.</summary>
    public void Update()
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Alias is { } alias)
            {
                if (Rl.IsSoundPlaying(alias))
                {
                    continue;
                }

                if (voice.Loop)
                {
                    Rl.PlaySound(alias);
                    continue;
                }

                _finished.Add(id);
            }
            else if (!voice.Loop && Stopwatch.GetElapsedTime(voice.Started).TotalSeconds >= voice.Length)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            StopVoice(id);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Release(voice);
        }

        _voices.Clear();
        if (HasDevice)
        {
            MixLimiter.Detach();
            Rl.CloseAudioDevice();
        }
    }

    private static void Release(Voice voice)
    {
        if (voice.Alias is { } alias)
        {
            Rl.StopSound(alias);
            Rl.UnloadSoundAlias(alias);
            voice.Alias = null;
        }
    }

    private sealed class DeviceSound(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool IsLoaded { get; set; } = true;
    }

    private sealed class Voice
    {
        public required SoundHandle Sound;
        public bool Loop;
        public float Length;
        public long Started;
        public Sound? Alias;
    }
}
