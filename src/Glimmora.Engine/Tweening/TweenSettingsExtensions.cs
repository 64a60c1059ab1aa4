namespace Glimmora.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself. Settings must be made before it starts.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Waits <paramref name="seconds"/> before the animation starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStarted(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Uses one of the standard easing curves.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetEase(ease);
        return tween;
    }

    /// <summary>Uses a custom curve mapping a time fraction 0..1 to progress (it should map 0 to 0 and 1 to 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetCurve(curve);
        return tween;
    }

    /// <summary>Advances with unscaled time (ignores the time scale) when <paramref name="unscaled"/> is true.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Names the object the tween animates, so <see cref="Tweens.Kill(object, bool)"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> in the frame the tween reaches its end, right after the final value is applied.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.OnCompleteCallback += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the delay is over, before the first value is applied.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.OnStartCallback += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every applied value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.OnUpdateCallback += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween is killed before it completes.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.OnKillCallback += callback;
        return tween;
    }

    /// <summary>Stops advancing until <see cref="Play{T}"/>.</summary>
    public static T Pause<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsPaused = true;
        return tween;
    }

    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsPaused = false;
        return tween;
    }

    private static void ThrowIfStarted(Tween tween)
    {
        if (tween.IsStarted)
        {
            throw new InvalidOperationException("The tween has already started; set its delay before it begins.");
        }

        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween belongs to a sequence, which has already placed it; set its delay before adding it.");
        }
    }
}
