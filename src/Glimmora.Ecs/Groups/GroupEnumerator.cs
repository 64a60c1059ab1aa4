namespace Glimmora.Ecs;

/// <summary>
/// Walks a snapshot of a group's entities without allocating; the group may change during the walk.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public struct GroupEnumerator<TEntity> : IEnumerator<TEntity>
    where TEntity : class, IEntity
{
    private readonly TEntity[] _entities;
    private int _index;

    /// <summary>Creates an enumerator over <paramref name="entities"/>.</summary>
    /// <param name="entities">The snapshot to walk.</param>
    public GroupEnumerator(TEntity[] entities)
    {
        _entities = entities;
        _index = -1;
    }

    /// <inheritdoc />
    public readonly TEntity Current => _entities[_index];

    /// <inheritdoc />
    readonly object System.Collections.IEnumerator.Current => Current;

    /// <inheritdoc />
    public bool MoveNext() => ++_index < _entities.Length;

    /// <inheritdoc />
    public void Reset() => _index = -1;

    /// <inheritdoc />
    public readonly void Dispose()
    {
    }
}
