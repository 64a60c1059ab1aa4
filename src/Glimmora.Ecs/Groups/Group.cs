using System.Collections;

namespace Glimmora.Ecs;

/// <summary>
/// A group kept up to date by its context. It retains each of its entities while they are in it.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : class, IEntity
{
    private readonly HashSet<TEntity> _entities = new(EntityEqualityComparer<TEntity>.Instance);
    private readonly IMatcher<TEntity> _matcher;
    private TEntity[]? _entitiesCache;
    private string? _toStringCache;

    /// <summary>Creates an empty group; the context fills it.</summary>
    /// <param name="matcher">The matcher that defines the group.</param>
    public Group(IMatcher<TEntity> matcher)
    {
        _matcher = matcher;
    }

    /// <inheritdoc />
    public event GroupChanged<TEntity>? OnEntityAdded;

    /// <inheritdoc />
    public event GroupChanged<TEntity>? OnEntityRemoved;

    /// <inheritdoc />
    public event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <inheritdoc />
    public int count => _entities.Count;

    /// <inheritdoc />
    public IMatcher<TEntity> matcher => _matcher;

    /// <summary>Adds or removes <paramref name="entity"/> by the matcher, raising no event.</summary>
    /// <param name="entity">The entity.</param>
    public void HandleEntitySilently(TEntity entity)
    {
        if (matcher.Matches(entity))
        {
            AddSilently(entity);
        }
        else
        {
            RemoveSilently(entity);
        }
    }

    /// <summary>Adds or removes <paramref name="entity"/> by the matcher and raises the event at once.</summary>
    /// <param name="entity">The entity.</param>
    /// <param name="index">The component index that changed.</param>
    /// <param name="component">The component added or removed.</param>
    public void HandleEntity(TEntity entity, int index, IComponent component) =>
        HandleEntity(entity)?.Invoke(this, entity, index, component);

    /// <summary>
    /// Adds or removes <paramref name="entity"/> by the matcher and returns the event to raise, or
    /// null when membership did not change. The context updates every group first and raises the
    /// events afterwards, so handlers see all groups in their new state.
    /// </summary>
    /// <param name="entity">The entity.</param>
    public GroupChanged<TEntity>? HandleEntity(TEntity entity)
    {
        if (matcher.Matches(entity))
        {
            return AddSilently(entity) ? OnEntityAdded : null;
        }

        return RemoveSilently(entity) ? OnEntityRemoved : null;
    }

    /// <summary>Reports a replaced component of a member as removed, then added, then updated.</summary>
    /// <param name="entity">The entity.</param>
    /// <param name="index">The component index.</param>
    /// <param name="previousComponent">The component before the replacement.</param>
    /// <param name="newComponent">The component after it.</param>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        if (_entities.Contains(entity))
        {
            OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
            OnEntityAdded?.Invoke(this, entity, index, newComponent);
            OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    /// <summary>Drops every event handler (used when the context resets its groups).</summary>
    public void RemoveAllEventHandlers()
    {
        OnEntityAdded = null;
        OnEntityRemoved = null;
        OnEntityUpdated = null;
    }

    /// <inheritdoc />
    public bool ContainsEntity(TEntity entity) => _entities.Contains(entity);

    /// <inheritdoc />
    public TEntity[] GetEntities()
    {
        if (_entitiesCache == null)
        {
            _entitiesCache = new TEntity[_entities.Count];
            _entities.CopyTo(_entitiesCache);
        }

        return _entitiesCache;
    }

    /// <inheritdoc />
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        buffer.AddRange(_entities);
        return buffer;
    }

    /// <inheritdoc />
    /// <exception cref="GroupSingleEntityException">The group holds more than one entity.</exception>
    public TEntity? GetSingleEntity()
    {
        switch (_entities.Count)
        {
            case 0:
                return null;
            case 1:
                var enumerator = _entities.GetEnumerator();
                enumerator.MoveNext();
                return enumerator.Current;
            default:
                throw new GroupSingleEntityException(
                    "Cannot get the single entity from " + this + "!\nGroup contains " + _entities.Count + " entities:",
                    string.Join("\n", GetEntities().Select(e => e.ToString())));
        }
    }

    /// <inheritdoc />
    public GroupEnumerator<TEntity> GetEnumerator() => new(GetEntities());

    /// <inheritdoc />
    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => GetEnumerator();

    /// <inheritdoc />
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Reads as <c>Group(AllOf(Hp))</c>.</summary>
    public override string ToString() => _toStringCache ??= "Group(" + matcher + ")";

    private bool AddSilently(TEntity entity)
    {
        if (!entity.isEnabled || !_entities.Add(entity))
        {
            return false;
        }

        _entitiesCache = null;
        entity.Retain(this);
        return true;
    }

    private bool RemoveSilently(TEntity entity)
    {
        if (!_entities.Remove(entity))
        {
            return false;
        }

        _entitiesCache = null;
        entity.Release(this);
        return true;
    }
}
