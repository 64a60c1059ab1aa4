using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// Creates and controls tweens of the running engine. Every tween made here (or by the extension methods) is
/// advanced once per frame in the routine phase, starting with the frame after it was made.
/// </summary>
public static class Tweens
{
    private static readonly ConditionalWeakTable<GameEngine, TweenRunner> _runners = new();

    /// <summary>Tweens that are still running (sequence children are counted with their sequence).</summary>
    public static int ActiveCount => Runner.Count;

    private static TweenRunner Runner => _runners.GetValue(GameEngine.RequireCurrent(), engine => new TweenRunner(engine));

    /// <summary>Tweens a float from its current value (read when the delay ends) to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(getter, setter, endValue, duration, Mathf.LerpUnclamped);

    /// <summary>Tweens a <see cref="Vector2"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(getter, setter, endValue, duration, Vector2.LerpUnclamped);

    /// <summary>Tweens a <see cref="Vector3"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(getter, setter, endValue, duration, Vector3.LerpUnclamped);

    /// <summary>Tweens a <see cref="Color"/> (all four channels).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(getter, setter, endValue, duration, Color.LerpUnclamped);

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        var tween = new Sequence().AppendInterval(delay);
        tween.OnCompleteCallback = callback;
        return Runner.Add(tween);
    }

    /// <summary>Shakes <paramref name="transform"/>'s local position and brings it back to where it was.</summary>
    public static ShakeTween Shake(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Runner.Add(new ShakeTween(transform, duration, strength, vibrato, randomness, snapping, fadeOut));
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>.</summary>
    /// <returns>How many were killed.</returns>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner.Kill(target, complete);
    }

    /// <summary>Kills every running tween.</summary>
    public static void KillAll() => Runner.KillAll();

    /// <summary>Whether a running tween targets <paramref name="target"/>.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner.IsTweening(target);
    }

    private static Tweener<T> Add<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Runner.Add(new Tweener<T>(getter, setter, endValue, duration, interpolate));
    }
}
