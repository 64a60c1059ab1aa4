using System.Collections.Concurrent;

namespace Glimmora.Ecs;

/// <summary>
/// Where shared instances (the generated <c>Contexts.sharedInstance</c>) live. By default each thread or async flow
/// has its own; a host that runs several worlds in one process points <see cref="Resolver"/> at the store of the
/// world running on the calling thread.
/// </summary>
public static class SharedInstanceScope
{
    /// <summary>Gives the store of the world running on this thread, or null for the flow's own; set once at start-up.</summary>
    public static Func<ConcurrentDictionary<object, object>?>? Resolver { get; set; }
}

/// <summary>A value shared by everything that runs in one world (see <see cref="SharedInstanceScope"/>), made on first read.</summary>
/// <typeparam name="T">The type of the instance.</typeparam>
public sealed class SharedInstance<T>
    where T : class
{
    private readonly Func<T> _create;
    private readonly AsyncLocal<T?> _flowValue = new();

    /// <summary>Creates the slot with the factory of its first value.</summary>
    public SharedInstance(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    /// <summary>The world's instance; a new one on the first read in a world that has none.</summary>
    public T Value
    {
        get => SharedInstanceScope.Resolver?.Invoke() is { } store
            ? (T)store.GetOrAdd(this, static (_, slot) => slot._create(), this)
            : _flowValue.Value ??= _create();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (SharedInstanceScope.Resolver?.Invoke() is { } store)
            {
                store[this] = value;
            }
            else
            {
                _flowValue.Value = value;
            }
        }
    }
}
