namespace Glimmora.Engine.Rendering;

/// <summary>Plays named procedural states on its own transform, one at a time, every frame while enabled.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;

    /// <summary>The playing (or last played) state's name, or null.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds since the current state started.</summary>
    public float StateTime { get; private set; }

    /// <summary>Whether a state is playing (a one-shot state stops at its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Raised with the state's name at the end of every pass: each loop of a looping state, and the end of a one-shot
    /// state (the place where an animation event at a clip's end would fire).
    /// </summary>
    public event Action<string>? PassFinished;

    /// <summary>The names of the registered states.</summary>
    public IReadOnlyCollection<string> StateNames => _states.Keys;

    /// <summary>Registers (or replaces) a state.</summary>
    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.Name] = state;
        return this;
    }

    /// <summary>Registers (or replaces) a state.</summary>
    public Animator AddState(string name, float duration, bool loop, AnimationSample sample) => AddState(new AnimatorState(name, duration, loop, sample));

    /// <summary>Whether a state of that name is registered.</summary>
    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts a state from its beginning and poses it at once; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!_states.TryGetValue(state, out var found))
        {
            EngineLog.Warning($"Animator on \"{Name}\" has no state \"{state}\".");
            return;
        }

        _current = found;
        StateTime = 0f;
        IsPlaying = true;
        found.Sample(Transform, 0f);
    }

    /// <summary>Stops playing; the pose stays as it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying || _current is null)
        {
            return;
        }

        var state = _current;
        var before = StateTime;
        StateTime += GameEngine.RequireCurrent().Time.DeltaTime * Speed;
        var duration = state.Duration;
        if (state.Loop)
        {
            state.Sample(Transform, duration > 0f ? StateTime % duration : StateTime);
            if (duration > 0f)
            {
                // A long frame can cover several passes; each one ends on its own.
                for (var passes = (int)(StateTime / duration) - (int)(before / duration); passes > 0 && _current == state && IsPlaying; passes--)
                {
                    PassFinished?.Invoke(state.Name);
                }
            }
        }
        else if (StateTime >= duration)
        {
            state.Sample(Transform, duration);
            IsPlaying = false;
            PassFinished?.Invoke(state.Name);
        }
        else
        {
            state.Sample(Transform, StateTime);
        }
    }
}
