namespace Glimmora.Ecs;

/// <summary>
/// Maps each key to the one entity of a group that has it. An entity enters under its key when
/// it joins the group, moves on a replace and leaves on removal or destruction; two entities
/// with one key at the same time are an error. The index retains the entities it holds.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
/// <typeparam name="TKey">The key type.</typeparam>
public class PrimaryEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly string _name;
    private readonly IGroup<TEntity> _group;
    private readonly Func<TEntity, IComponent?, TKey> _getKey;
    private readonly Dictionary<TKey, TEntity> _index;
    private readonly GroupChanged<TEntity> _onEntityAdded;
    private readonly GroupChanged<TEntity> _onEntityRemoved;

    /// <summary>Creates the index with the default key comparer and activates it.</summary>
    /// <param name="name">The index name.</param>
    /// <param name="group">The group whose entities are indexed.</param>
    /// <param name="getKey">
    /// Reads the key: from the component when one is given (on removal and replacement it is the
    /// previous one, so the old key can be found), from the entity's current state when it is null.
    /// </param>
    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
        : this(name, group, getKey, EqualityComparer<TKey>.Default)
    {
    }

    /// <summary>Creates the index with a key comparer and activates it.</summary>
    /// <param name="name">The index name.</param>
    /// <param name="group">The group whose entities are indexed.</param>
    /// <param name="getKey">Reads the key; see the other constructor.</param>
    /// <param name="comparer">Compares keys.</param>
    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey> comparer)
    {
        _name = name;
        _group = group;
        _getKey = getKey;
        _index = new Dictionary<TKey, TEntity>(comparer);
        _onEntityAdded = OnEntityAdded;
        _onEntityRemoved = OnEntityRemoved;
        Activate();
    }

    /// <inheritdoc />
    public string name => _name;

    /// <summary>How many entities are indexed.</summary>
    public int count => _index.Count;

    /// <inheritdoc />
    /// <exception cref="EntityIndexException">Two entities of the group share a key.</exception>
    public void Activate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        _group.OnEntityAdded += _onEntityAdded;
        _group.OnEntityRemoved += _onEntityRemoved;
        foreach (var entity in _group.GetEntities())
        {
            if (!_index.TryGetValue(_getKey(entity, null), out var indexed) || indexed != entity)
            {
                Add(entity, _getKey(entity, null));
            }
        }
    }

    /// <inheritdoc />
    public void Deactivate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        foreach (var entity in _index.Values)
        {
            entity.Release(this);
        }

        _index.Clear();
    }

    /// <summary>The entity with <paramref name="key"/>, or null when none has it.</summary>
    /// <param name="key">The key.</param>
    public TEntity? GetEntity(TKey key) => _index.TryGetValue(key, out var entity) ? entity : null;

    /// <summary>Reads as <c>PrimaryEntityIndex(name)</c>.</summary>
    public override string ToString() => "PrimaryEntityIndex(" + name + ")";

    private void OnEntityAdded(IGroup<TEntity> group, TEntity entity, int index, IComponent component) =>
        Add(entity, _getKey(entity, component));

    private void OnEntityRemoved(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    {
        var key = _getKey(entity, component);
        if (!_index.TryGetValue(key, out var indexed) || indexed != entity)
        {
            // The key was changed in place instead of replaced: find the entity the slow way.
            if (!TryFindKey(entity, out key))
            {
                return;
            }
        }

        _index.Remove(key);
        entity.Release(this);
    }

    private bool TryFindKey(TEntity entity, out TKey key)
    {
        foreach (var pair in _index)
        {
            if (pair.Value == entity)
            {
                key = pair.Key;
                return true;
            }
        }

        key = default!;
        return false;
    }

    private void Add(TEntity entity, TKey key)
    {
        if (!_index.TryAdd(key, entity))
        {
            throw new EntityIndexException(
                "Entity for key '" + key + "' already exists in index '" + name + "'!",
                "Only one entity for a primary key is allowed: remove or replace the key of " + _index[key] + " before " + entity + " takes it.");
        }

        entity.Retain(this);
    }
}
