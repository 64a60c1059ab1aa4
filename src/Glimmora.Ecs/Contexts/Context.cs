namespace Glimmora.Ecs;

/// <summary>
/// Creates, holds and destroys entities of one type, and keeps every group up to date as
/// components change. A destroyed entity is reused only once no owner retains it any more.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public class Context<TEntity> : IContext<TEntity>
    where TEntity : class, IEntity
{
    private readonly int _totalComponents;
    private readonly ContextInfo _contextInfo;
    private readonly int _startCreationIndex;
    private readonly Func<IEntity, IAERC> _aercFactory;
    private readonly Func<TEntity> _entityFactory;

    private readonly HashSet<TEntity> _entities = new(EntityEqualityComparer<TEntity>.Instance);
    private readonly Stack<TEntity> _reusableEntities = new();
    private readonly HashSet<TEntity> _retainedEntities = new(EntityEqualityComparer<TEntity>.Instance);
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = new();
    private readonly List<Group<TEntity>>?[] _groupsForIndex;
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new(StringComparer.Ordinal);
    private readonly Stack<List<GroupChanged<TEntity>?>> _groupChangedListPool = new();

    // Handlers are made once so subscribing them to each entity allocates nothing.
    private readonly EntityComponentChanged _cachedComponentAddedOrRemoved;
    private readonly EntityComponentReplaced _cachedComponentReplaced;
    private readonly EntityEvent _cachedEntityReleased;
    private readonly EntityEvent _cachedDestroyEntity;

    private int _creationIndex;
    private TEntity[]? _entitiesCache;

    /// <summary>Creates the context.</summary>
    /// <param name="totalComponents">The number of component indexes.</param>
    /// <param name="startCreationIndex">The creation index of the first entity (and after a reset).</param>
    /// <param name="contextInfo">The context's name and component names and types.</param>
    /// <param name="aercFactory">Makes the reference counter of a new entity.</param>
    /// <param name="entityFactory">Makes a new, uninitialized entity.</param>
    /// <exception cref="ContextInfoException">The description does not name <paramref name="totalComponents"/> components.</exception>
    public Context(int totalComponents, int startCreationIndex, ContextInfo contextInfo, Func<IEntity, IAERC> aercFactory, Func<TEntity> entityFactory)
    {
        if (contextInfo.componentNames.Length != totalComponents)
        {
            throw new ContextInfoException(
                "Invalid ContextInfo for '" + contextInfo.name + "'!\nExpected " + totalComponents
                + " componentName(s) but got " + contextInfo.componentNames.Length + ":",
                string.Join("\n", contextInfo.componentNames));
        }

        _totalComponents = totalComponents;
        _contextInfo = contextInfo;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        _aercFactory = aercFactory;
        _entityFactory = entityFactory;
        componentPools = new Stack<IComponent>[totalComponents];
        _groupsForIndex = new List<Group<TEntity>>?[totalComponents];

        _cachedComponentAddedOrRemoved = UpdateGroupsComponentAddedOrRemoved;
        _cachedComponentReplaced = UpdateGroupsComponentReplaced;
        _cachedEntityReleased = OnEntityReleased;
        _cachedDestroyEntity = OnDestroyEntity;
    }

    /// <inheritdoc />
    public int totalComponents => _totalComponents;

    /// <inheritdoc />
    public Stack<IComponent>[] componentPools { get; }

    /// <inheritdoc />
    public ContextInfo contextInfo => _contextInfo;

    /// <inheritdoc />
    public int count => _entities.Count;

    /// <inheritdoc />
    public int retainedEntitiesCount => _retainedEntities.Count;

    /// <inheritdoc />
    public int reusableEntitiesCount => _reusableEntities.Count;

    /// <inheritdoc />
    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            entity.Initialize(_creationIndex++, totalComponents, componentPools, contextInfo, entity.aerc);
        }
        else
        {
            entity = _entityFactory();
            entity.Initialize(_creationIndex++, totalComponents, componentPools, contextInfo, _aercFactory(entity));
        }

        _entities.Add(entity);
        entity.Retain(this);
        _entitiesCache = null;
        entity.OnComponentAdded += _cachedComponentAddedOrRemoved;
        entity.OnComponentRemoved += _cachedComponentAddedOrRemoved;
        entity.OnComponentReplaced += _cachedComponentReplaced;
        entity.OnEntityReleased += _cachedEntityReleased;
        entity.OnDestroyEntity += _cachedDestroyEntity;
        return entity;
    }

    /// <summary>
    /// Builds entities ahead of need until <paramref name="count"/> wait for reuse, so creating that many later
    /// allocates no entity (and no room for the owners that retain it). The creation index is left as it was.
    /// </summary>
    /// <param name="count">How many reusable entities to hold.</param>
    /// <param name="owners">How many owners (the context, groups, collectors) each is expected to have at once.</param>
    public void PrewarmEntities(int count, int owners = 16)
    {
        while (_reusableEntities.Count < count)
        {
            var entity = _entityFactory();
            var aerc = _aercFactory(entity);
            if (aerc is SafeAERC safe)
            {
                safe.owners.EnsureCapacity(owners);
            }

            entity.Initialize(0, totalComponents, componentPools, contextInfo, aerc);
            entity.InternalDestroy();
            _reusableEntities.Push(entity);
        }
    }

    /// <inheritdoc />
    public bool HasEntity(TEntity entity) => _entities.Contains(entity);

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
    /// <exception cref="MatcherException">The matcher names an index this context does not have.</exception>
    public IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out var group))
        {
            return group;
        }

        foreach (var index in matcher.indices)
        {
            if ((uint)index >= (uint)totalComponents)
            {
                throw new MatcherException(
                    "Cannot create a group for '" + matcher + "' in " + this + "!",
                    "Component index " + index + " is outside 0.." + (totalComponents - 1) + ".");
            }
        }

        group = new Group<TEntity>(matcher);
        foreach (var entity in GetEntities())
        {
            group.HandleEntitySilently(entity);
        }

        _groups.Add(matcher, group);
        foreach (var index in matcher.indices)
        {
            (_groupsForIndex[index] ??= []).Add(group);
        }

        return group;
    }

    /// <inheritdoc />
    /// <exception cref="ContextStillHasRetainedEntitiesException">Destroyed entities are still retained by other owners.</exception>
    public void DestroyAllEntities()
    {
        foreach (var entity in GetEntities())
        {
            entity.Destroy();
        }

        if (_retainedEntities.Count != 0)
        {
            var owners = new List<string>();
            foreach (var entity in _retainedEntities)
            {
                owners.Add(entity + (entity.aerc is SafeAERC safe ? " retained by " + string.Join(", ", safe.owners) : string.Empty));
            }

            throw new ContextStillHasRetainedEntitiesException(
                "'" + this + "' detected retained entities although all entities got destroyed!",
                "Did you release all entities? Try calling systems.DeactivateReactiveSystems() before calling context.DestroyAllEntities() to avoid memory leaks.\n"
                + string.Join("\n", owners));
        }
    }

    /// <inheritdoc />
    /// <exception cref="EntityIndexException">An index with that name is already registered.</exception>
    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (!_entityIndices.TryAdd(entityIndex.name, entityIndex))
        {
            throw new EntityIndexException(
                "Cannot add entity index '" + entityIndex.name + "' to " + this + "!",
                "An entity index with this name has already been added.");
        }
    }

    /// <inheritdoc />
    /// <exception cref="EntityIndexException">No index with that name is registered.</exception>
    public IEntityIndex GetEntityIndex(string name) =>
        _entityIndices.TryGetValue(name, out var entityIndex)
            ? entityIndex
            : throw new EntityIndexException(
                "Cannot get entity index '" + name + "' from " + this + "!",
                "No entity index with this name has been added.");

    /// <inheritdoc />
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    /// <inheritdoc />
    public void ClearComponentPool(int index) => componentPools[index]?.Clear();

    /// <inheritdoc />
    public void ClearComponentPools()
    {
        foreach (var pool in componentPools)
        {
            pool?.Clear();
        }
    }

    /// <inheritdoc />
    /// <exception cref="ContextStillHasRetainedEntitiesException">Destroyed entities are still retained by other owners (the creation index is reset all the same).</exception>
    public void Reset()
    {
        try
        {
            DestroyAllEntities();
        }
        finally
        {
            ResetCreationIndex();
        }
    }

    /// <summary>The context's name.</summary>
    public override string ToString() => contextInfo.name;

    // Every group is brought up to date before any event is raised, so a handler sees all groups
    // in their new state; the event lists are pooled because handlers may change entities again.
    private void UpdateGroupsComponentAddedOrRemoved(IEntity entity, int index, IComponent component)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = (TEntity)entity;
        var events = _groupChangedListPool.Count > 0 ? _groupChangedListPool.Pop() : new List<GroupChanged<TEntity>?>();
        var groupCount = groups.Count;
        for (var i = 0; i < groupCount; i++)
        {
            events.Add(groups[i].HandleEntity(typed));
        }

        for (var i = 0; i < groupCount; i++)
        {
            events[i]?.Invoke(groups[i], typed, index, component);
        }

        events.Clear();
        _groupChangedListPool.Push(events);
    }

    private void UpdateGroupsComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = (TEntity)entity;
        var groupCount = groups.Count;
        for (var i = 0; i < groupCount; i++)
        {
            groups[i].UpdateEntity(typed, index, previousComponent, newComponent);
        }
    }

    private void OnDestroyEntity(IEntity entity)
    {
        var typed = (TEntity)entity;
        if (!_entities.Remove(typed))
        {
            throw new ContextDoesNotContainEntityException(
                "'" + this + "' cannot destroy " + entity + "!",
                "The entity does not belong to this context.");
        }

        _entitiesCache = null;
        typed.InternalDestroy();

        if (typed.retainCount == 1)
        {
            // Only this context holds it: it can be reused straight away.
            typed.OnEntityReleased -= _cachedEntityReleased;
            _reusableEntities.Push(typed);
            typed.Release(this);
            typed.RemoveAllOnEntityReleasedHandlers();
        }
        else
        {
            _retainedEntities.Add(typed);
            typed.Release(this);
        }
    }

    private void OnEntityReleased(IEntity entity)
    {
        if (entity.isEnabled)
        {
            throw new EntityIsNotDestroyedException(
                "Cannot release " + entity + "!",
                "An entity's last owner may only release it after it was destroyed.");
        }

        var typed = (TEntity)entity;
        typed.RemoveAllOnEntityReleasedHandlers();
        _retainedEntities.Remove(typed);
        _reusableEntities.Push(typed);
    }
}
