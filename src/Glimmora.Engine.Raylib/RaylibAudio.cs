using System.Diagnostics;
using Glimmora.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Sounds and voices on Raylib's audio device. Each voice is an alias of its sound, so one clip can overlap itself at
/// different volumes. Copies of one sound started in the same frame play in step, and in step their waves add up: n of
/// them would be n times as loud, where n separate sounds are about √n times. So each of them plays at 1/√n of its
/// volume, and a dozen chips cleared together sound like a dozen, not like one blast. A voice stopped while it sounds
/// fades out over a few frames instead of being cut, which would click (music changing with the screen). Without a
/// device every call still succeeds and voices end after their clip's length.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly Dictionary<SoundHandle, List<int>> _startedThisFrame = [];
    private readonly List<Voice> _fading = [];
    // About 130 ms at 60 frames a second: each step is an eighth of the level, too small to click.
    private const int FadeFrames = 8;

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
            Remove(id, fade: false);
        }

        _finished.Clear();
        _fading.RemoveAll(voice =>
        {
            if (!ReferenceEquals(voice.Sound, sound))
            {
                return false;
            }

            Release(voice);
            return true;
        });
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
            Rl.SetSoundPitch(voice.Alias.Value, speed);
        }

        var id = _nextVoiceId++;
        _voices[id] = voice;
        voice.Volume = volume;
        ShareWithCopies(sound, id);
        if (voice.Alias is { } alias)
        {
            Rl.PlaySound(alias);
        }

        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Volume = volume;
            Apply(state);
        }
    }

    public void StopVoice(int voice) => Remove(voice, fade: true);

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
            Remove(id, fade: false);
        }

        _finished.Clear();
        _startedThisFrame.Clear();
        _fading.RemoveAll(FadeStep);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values.Concat(_fading))
        {
            Release(voice);
        }

        _voices.Clear();
        _fading.Clear();
        if (HasDevice)
        {
            MixLimiter.Detach();
            Rl.CloseAudioDevice();
        }
    }

    private void Remove(int id, bool fade)
    {
        if (!_voices.Remove(id, out var voice))
        {
            return;
        }

        if (fade && voice.Alias is { } alias && Rl.IsSoundPlaying(alias))
        {
            voice.FadeFrames = FadeFrames;
            _fading.Add(voice);
        }
        else
        {
            Release(voice);
        }
    }

    // One frame of a fade-out; true once the voice is silent and released.
    private static bool FadeStep(Voice voice)
    {
        voice.FadeFrames--;
        if (voice.FadeFrames <= 0 || voice.Alias is not { } alias || !Rl.IsSoundPlaying(alias))
        {
            Release(voice);
            return true;
        }

        Rl.SetSoundVolume(alias, Math.Clamp(voice.Volume * voice.Share * voice.FadeFrames / FadeFrames, 0f, 1f));
        return false;
    }

    /// <summary>The share of its volume each of <paramref name="copies"/> copies of a sound started together plays at.</summary>
    internal static float CopyShare(int copies) => copies <= 1 ? 1f : 1f / MathF.Sqrt(copies);

    private void ShareWithCopies(SoundHandle sound, int id)
    {
        if (!_startedThisFrame.TryGetValue(sound, out var copies))
        {
            _startedThisFrame[sound] = copies = [];
        }

        copies.Add(id);
        var share = CopyShare(copies.Count);
        foreach (var copy in copies)
        {
            if (_voices.TryGetValue(copy, out var state))
            {
                state.Share = share;
                Apply(state);
            }
        }
    }

    private static void Apply(Voice voice)
    {
        if (voice.Alias is { } alias)
        {
            Rl.SetSoundVolume(alias, Math.Clamp(voice.Volume * voice.Share, 0f, 1f));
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
        public float Volume;
        public float Share = 1f;
        public int FadeFrames;
        public Sound? Alias;
    }
}
