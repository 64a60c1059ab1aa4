namespace Glimmora.Engine.Backends;

/// <summary>
/// Silent voices that still behave like playing ones: each lasts its clip's length at its pitch (a loop until it is
/// stopped), keeps its volume, and ends as the frames of the virtual clock pass.
/// </summary>
internal sealed class VoiceTable
{
    private readonly Dictionary<int, Voice> _voices = [];

    // Finished voices and the per-frame list of them are reused, so playing sounds allocates nothing.
    private readonly Stack<Voice> _freeVoices = new();
    private readonly List<int> _finished = [];
    private int _nextVoiceId = 1;

    public int Play(SoundHandle sound, float volume, float pitch, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var id = _nextVoiceId++;
        var speed = pitch > 0f ? pitch : 1f;
        var state = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        (state.Remaining, state.Loop, state.Volume) = (MathF.Max(0f, delay) + (sound.DurationSeconds / speed), loop, volume);
        _voices[id] = state;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Volume = volume;
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var state))
        {
            _freeVoices.Push(state);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float? GetVolume(int voice) => _voices.TryGetValue(voice, out var state) ? state.Volume : null;

    /// <summary>Lets <paramref name="seconds"/> of play pass and stops the voices whose clip has ended.</summary>
    public void Advance(float seconds)
    {
        if (_voices.Count == 0)
        {
            return;
        }

        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Loop)
            {
                continue;
            }

            voice.Remaining -= seconds;
            if (voice.Remaining <= 0f)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }
    }

    public void Clear() => _voices.Clear();

    private sealed class Voice
    {
        public float Remaining;
        public bool Loop;
        public float Volume;
    }
}
