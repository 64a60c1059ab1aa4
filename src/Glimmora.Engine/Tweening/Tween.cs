namespace Glimmora.Engine.Tweening;

/// <summary>
/// Something animated over time: an optional delay, then <see cref="Duration"/> seconds of eased progress.
/// Tweens are created through <see cref="Tweens"/> or the extension methods, advance once per frame in the engine's
/// routine phase (first on the frame after they were made), and end by completing or being killed. The final value is
/// applied and the completion callback runs in the same frame, right after it.
/// </summary>
public abstract class Tween : IYieldInstruction
{
    private const float TimeSlack = 1e-5f;

    private Ease _ease = Ease.OutQuad;
    private Func<float, float>? _curve;

    /// <summary>Seconds to wait before the animation starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds the animation lasts after its delay.</summary>
    public virtual float Duration { get; internal set; }

    /// <summary>The delay plus the duration.</summary>
    public float TotalDuration => Delay + Duration;

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The object the tween animates (used by <see cref="Tweens.Kill(object, bool)"/>), if any.</summary>
    public object? Target { get; internal set; }

    /// <summary>Whether the tween advances with unscaled time (it ignores <see cref="Time.TimeScale"/>).</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Whether the delay is over and the animation has begun.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the tween reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether the tween was killed before it completed.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Whether the tween is still going (neither complete nor killed).</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Whether the tween is paused.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    public Sequence? Parent { get; internal set; }

    /// <inheritdoc />
    bool IYieldInstruction.KeepWaiting => IsActive;

    internal long CreatedFrame { get; set; }

    internal Action? OnStartCallback { get; set; }

    internal Action? OnUpdateCallback { get; set; }

    internal Action? OnCompleteCallback { get; set; }

    internal Action? OnKillCallback { get; set; }

    /// <summary>Stops the tween where it is (or jumps to its end first with <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Goto(TotalDuration);
            if (IsComplete)
            {
                return;
            }
        }

        IsKilled = true;
        OnKilled();
        Guarded.Invoke(OnKillCallback);
    }

    /// <summary>Jumps to the end: applies the final value and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    internal void SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
    }

    internal void SetCurve(Func<float, float> curve) => _curve = curve;

    /// <summary>Moves the tween by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsActive && !IsPaused)
        {
            Goto(Elapsed + deltaTime);
        }
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds since it began (delay included).</summary>
    internal void Goto(float time)
    {
        if (!IsActive)
        {
            return;
        }

        // Frame times add up in binary floating point; a hair of slack keeps a 0.1 s tween at 6 frames of 1/60 s.
        Elapsed = time >= TotalDuration - TimeSlack ? TotalDuration : MathF.Max(0f, time);
        if (Elapsed < Delay)
        {
            return;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Begin();
            Guarded.Invoke(OnStartCallback);
            if (!IsActive)
            {
                return;
            }
        }

        var fraction = Duration <= 0f ? 1f : Mathf.Clamp01((Elapsed - Delay) / Duration);
        Apply(_curve is null ? EaseFunctions.Evaluate(_ease, fraction) : _curve(fraction), fraction);
        Guarded.Invoke(OnUpdateCallback);
        if (IsActive && Elapsed >= TotalDuration)
        {
            IsComplete = true;
            Guarded.Invoke(OnCompleteCallback);
        }
    }

    /// <summary>Called once when the delay is over, before the first <see cref="Apply"/>: capture start values here.</summary>
    protected abstract void Begin();

    /// <summary>Called when the tween is killed before completing.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Shows the animation at <paramref name="progress"/> (eased) and <paramref name="fraction"/> (raw time fraction).</summary>
    protected abstract void Apply(float progress, float fraction);
}
