using System.Collections.Concurrent;

namespace Glimmora.Engine;

/// <summary>Where an <see cref="EngineLocal{T}"/> keeps its value while no engine is current.</summary>
public enum EngineLocalFallback
{
    /// <summary>One value for the whole process.</summary>
    PerProcess,

    /// <summary>One value per thread or async flow, as <see cref="AsyncLocal{T}"/> keeps it.</summary>
    PerFlow,
}

/// <summary>
/// A value each engine holds for itself: it is read and written on <see cref="GameEngine.Current"/>, the engine whose
/// frame or set-up runs on this thread or async flow, so that two engines in one process never see each other's. With
/// no engine current the value lives where <see cref="EngineLocalFallback"/> says. Safe from any thread.
/// </summary>
/// <typeparam name="T">The type of the value.</typeparam>
public sealed class EngineLocal<T>
{
    private readonly Func<T>? _create;
    private readonly EngineLocalFallback _fallback;
    private readonly AsyncLocal<Box?> _flowValue = new();
    private readonly object _gate = new();
    private Box? _processValue;

    /// <summary>Creates the slot.</summary>
    /// <param name="create">Makes the value on its first read in a scope that has none; null leaves it at <c>default</c>.</param>
    /// <param name="fallback">Where the value lives while no engine is current.</param>
    public EngineLocal(Func<T>? create = null, EngineLocalFallback fallback = EngineLocalFallback.PerProcess)
    {
        _create = create;
        _fallback = fallback;
    }

    /// <summary>The value of the current engine (or of the fallback scope); made on first read when a factory was given.</summary>
    public T Value
    {
        get
        {
            if (GameEngine.Current is { } engine)
            {
                return (T)engine.Locals.GetOrAdd(this, static (_, local) => local.Create(), this)!;
            }

            return FallbackBox().Value;
        }

        set
        {
            if (GameEngine.Current is { } engine)
            {
                engine.Locals[this] = value;
                return;
            }

            if (_fallback == EngineLocalFallback.PerFlow)
            {
                _flowValue.Value = new Box(value);
                return;
            }

            lock (_gate)
            {
                _processValue = new Box(value);
            }
        }
    }

    /// <summary>Whether the current scope holds a value already (made or set), without making one.</summary>
    public bool HasValue => GameEngine.Current is { } engine
        ? engine.Locals.ContainsKey(this)
        : (_fallback == EngineLocalFallback.PerFlow ? _flowValue.Value : Volatile.Read(ref _processValue)) is not null;

    private Box FallbackBox()
    {
        if (_fallback == EngineLocalFallback.PerFlow)
        {
            return _flowValue.Value ??= new Box(Create());
        }

        if (Volatile.Read(ref _processValue) is { } box)
        {
            return box;
        }

        lock (_gate)
        {
            return _processValue ??= new Box(Create());
        }
    }

    private T Create() => _create is null ? default! : _create();

    // A reference cell, so that a value made on first read is one value for every later reader.
    private sealed class Box(T value)
    {
        public T Value { get; } = value;
    }
}
