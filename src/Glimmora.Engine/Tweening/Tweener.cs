namespace Glimmora.Engine.Tweening;

/// <summary>Moves one value from its start (read when the delay ends, or given) to an end value.</summary>
/// <typeparam name="T">The animated value's type.</typeparam>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private T? _from;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        _getter = getter;
        _setter = setter;
        _interpolate = interpolate;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>The value at the start of the animation (known once <see cref="Tween.IsStarted"/>, or when set by <see cref="From"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end of the animation.</summary>
    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the value found when the delay ends.</summary>
    public Tweener<T> From(T value)
    {
        _from = value;
        StartValue = value;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin() => StartValue = _from ?? _getter();

    /// <inheritdoc />
    protected override void Apply(float progress, float fraction) =>
        _setter(fraction >= 1f && progress == 1f ? EndValue : _interpolate(StartValue, EndValue, progress));
}
