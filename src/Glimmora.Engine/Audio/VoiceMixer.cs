namespace Glimmora.Engine.Audio;

/// <summary>
/// Mixes voices into one stereo stream of floats, for a backend that feeds a sound device from a thread of its own.
/// Each voice starts at the stream frame it is given (so sounds asked for between two buffers still land apart), loops
/// without a gap by reading across its end into its start, and glides to every new volume instead of stepping. A voice
/// stopped while it sounds fades out over <see cref="StopFadeSeconds"/>. As voices pile up the sum is turned down to
/// leave headroom, and a look-ahead <see cref="PeakLimiter"/> rides what still passes the ceiling. Every member may be
/// called from any thread.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>Interleaved channels of the stream.</summary>
    public const int Channels = 2;

    /// <summary>How long a stopped voice takes to fall silent.</summary>
    public const float StopFadeSeconds = 0.03f;

    /// <summary>How long a voice takes to reach a new volume.</summary>
    public const float VolumeGlideSeconds = 0.012f;

    /// <summary>
    /// The summed volume of voices the mix takes at full gain; beyond it the gain falls as 1/√(sum/this), so the level of
    /// many voices grows like that of this many and leaves the limiter little to do.
    /// </summary>
    public const float HeadroomVoices = 6f;

    private readonly object _lock = new();
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _playing = [];
    private readonly PeakLimiter _limiter;
    private readonly float _glidePerFrame;
    private readonly int _stopFadeFrames;
    private readonly float _headroomAttack;
    private readonly float _headroomRelease;
    private float _headroomGain = 1f;
    private long _renderedFrames;
    private long _fadeStart = long.MaxValue;
    private int _fadeFrames;
    private int _nextVoiceId = 1;

    /// <summary>Creates an empty mixer for a stream of <paramref name="sampleRate"/> frames per second.</summary>
    public VoiceMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        _limiter = new PeakLimiter(sampleRate, Channels);
        _glidePerFrame = 1f / (VolumeGlideSeconds * sampleRate);
        _stopFadeFrames = Math.Max(1, (int)(StopFadeSeconds * sampleRate));
        _headroomAttack = 1f - MathF.Exp(-1f / (0.003f * sampleRate));
        _headroomRelease = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
    }

    /// <summary>Frames per second of the stream.</summary>
    public int SampleRate { get; }

    /// <summary>How many frames the limiter's look-ahead delays the stream by.</summary>
    public int LatencyFrames => _limiter.LatencyFrames;

    /// <summary>How many frames have been rendered so far: the stream frame the next <see cref="Render"/> starts at.</summary>
    public long RenderedFrames
    {
        get
        {
            lock (_lock)
            {
                return _renderedFrames;
            }
        }
    }

    /// <summary>Whether <see cref="FadeOutAll"/> has run its course: everything rendered from now on is silence.</summary>
    public bool IsFadedOut
    {
        get
        {
            lock (_lock)
            {
                return _renderedFrames >= _fadeStart + _fadeFrames + _limiter.LatencyFrames;
            }
        }
    }

    /// <summary>The voices started and not yet ended (a stopped voice still fading counts no longer).</summary>
    public int VoiceCount
    {
        get
        {
            lock (_lock)
            {
                return _voices.Count;
            }
        }
    }

    /// <summary>
    /// Starts a voice of <paramref name="samples"/> (interleaved, one or two channels, at <paramref name="sourceRate"/>)
    /// at stream frame <paramref name="startFrame"/>, or as soon as possible when that has passed.
    /// </summary>
    /// <returns>The voice's id, never 0.</returns>
    public int Play(float[] samples, int sourceChannels, int sourceRate, float volume, float pitch, bool loop, long startFrame)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sourceChannels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sourceChannels, Channels);
        ArgumentOutOfRangeException.ThrowIfLessThan(sourceRate, 1);
        var voice = new Voice
        {
            Samples = samples,
            SourceChannels = sourceChannels,
            Frames = samples.Length / sourceChannels,
            Step = (pitch > 0f ? pitch : 1f) * sourceRate / SampleRate,
            Loop = loop,
            Target = Mathf.Clamp01(volume),
            StartFrame = startFrame,
        };
        voice.Gain = voice.Target;
        lock (_lock)
        {
            voice.Id = _nextVoiceId++;
            if (voice.Frames > 0)
            {
                _voices[voice.Id] = voice;
                _playing.Add(voice);
            }

            return voice.Id;
        }
    }

    /// <summary>Sets the volume (0..1) a voice glides to; unknown voices are ignored.</summary>
    public void SetVolume(int voice, float volume)
    {
        lock (_lock)
        {
            if (_voices.TryGetValue(voice, out var state))
            {
                state.Target = Mathf.Clamp01(volume);
            }
        }
    }

    /// <summary>Stops a voice: one that has not started yet never does, one that sounds fades out.</summary>
    public void Stop(int voice)
    {
        lock (_lock)
        {
            if (_voices.Remove(voice, out var state))
            {
                state.FadeLeft = _stopFadeFrames;
            }
        }
    }

    /// <summary>Whether a voice is waiting to start or sounding (not stopped, not at its end).</summary>
    public bool IsPlaying(int voice)
    {
        lock (_lock)
        {
            return _voices.ContainsKey(voice);
        }
    }

    /// <summary>Fades the whole mix to silence over <paramref name="seconds"/> from the next frame rendered; it stays silent.</summary>
    public void FadeOutAll(float seconds)
    {
        lock (_lock)
        {
            if (_fadeStart == long.MaxValue)
            {
                _fadeStart = _renderedFrames;
                _fadeFrames = Math.Max(1, (int)(seconds * SampleRate));
            }
        }
    }

    /// <summary>Renders the next frames of the stream into <paramref name="output"/> (interleaved stereo, overwritten).</summary>
    public void Render(Span<float> output)
    {
        var frames = output.Length / Channels;
        output.Clear();
        lock (_lock)
        {
            var weight = 0f;
            foreach (var voice in _playing)
            {
                if (voice.FadeLeft < 0 && voice.StartFrame < _renderedFrames + frames)
                {
                    weight += voice.Target;
                }
            }

            foreach (var voice in _playing)
            {
                Mix(voice, output, frames);
            }

            _playing.RemoveAll(voice => voice.Ended);
            var wanted = weight > HeadroomVoices ? MathF.Sqrt(HeadroomVoices / weight) : 1f;
            for (var frame = 0; frame < frames; frame++)
            {
                _headroomGain += (wanted - _headroomGain) * (wanted < _headroomGain ? _headroomAttack : _headroomRelease);
                var gain = _headroomGain * MasterFade(_renderedFrames + frame);
                output[frame * Channels] *= gain;
                output[(frame * Channels) + 1] *= gain;
            }

            _limiter.Process(output[..(frames * Channels)]);
            _renderedFrames += frames;
        }
    }

    // The master fade's gain at a stream frame, taken before the limiter's delay: 1 before a fade, 0 after it.
    private float MasterFade(long frame)
    {
        if (frame < _fadeStart)
        {
            return 1f;
        }

        var into = frame - _fadeStart;
        return into >= _fadeFrames ? 0f : 1f - ((float)into / _fadeFrames);
    }

    private void Mix(Voice voice, Span<float> output, int frames)
    {
        var first = (int)Math.Clamp(voice.StartFrame - _renderedFrames, 0, frames);
        if (voice.FadeLeft >= 0 && !voice.Started)
        {
            // Stopped before it was heard.
            voice.Ended = true;
            return;
        }

        var samples = voice.Samples;
        var channels = voice.SourceChannels;
        for (var frame = first; frame < frames; frame++)
        {
            voice.Started = true;
            if (voice.Position >= voice.Frames)
            {
                if (!voice.Loop)
                {
                    End(voice);
                    return;
                }

                voice.Position -= voice.Frames;
            }

            if (voice.Gain < voice.Target)
            {
                voice.Gain = MathF.Min(voice.Target, voice.Gain + _glidePerFrame);
            }
            else if (voice.Gain > voice.Target)
            {
                voice.Gain = MathF.Max(voice.Target, voice.Gain - _glidePerFrame);
            }

            var gain = voice.Gain;
            if (voice.FadeLeft >= 0)
            {
                if (voice.FadeLeft == 0)
                {
                    End(voice);
                    return;
                }

                gain *= (float)voice.FadeLeft / _stopFadeFrames;
                voice.FadeLeft--;
            }

            // Linear interpolation; a loop reads its first frame after its last, so the seam is as smooth as the clip.
            var index = (int)voice.Position;
            var fraction = (float)(voice.Position - index);
            var next = index + 1 < voice.Frames ? index + 1 : voice.Loop ? 0 : index;
            for (var channel = 0; channel < Channels; channel++)
            {
                var source = Math.Min(channel, channels - 1);
                var a = samples[(index * channels) + source];
                var b = samples[(next * channels) + source];
                output[(frame * Channels) + channel] += (a + ((b - a) * fraction)) * gain;
            }

            voice.Position += voice.Step;
        }
    }

    private void End(Voice voice)
    {
        voice.Ended = true;
        if (_voices.TryGetValue(voice.Id, out var current) && ReferenceEquals(current, voice))
        {
            _voices.Remove(voice.Id);
        }
    }

    private sealed class Voice
    {
        public int Id;
        public required float[] Samples;
        public int SourceChannels;
        public int Frames;
        public double Step;
        public double Position;
        public bool Loop;
        public float Target;
        public float Gain;
        public long StartFrame;
        public bool Started;
        public bool Ended;

        // Frames left of a stop's fade; −1 while the voice has not been stopped.
        public int FadeLeft = -1;
    }
}
