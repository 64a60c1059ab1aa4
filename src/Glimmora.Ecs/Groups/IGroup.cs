namespace Glimmora.Ecs;

/// <summary>The live set of a context's entities that match one matcher.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface IGroup<TEntity> : IEnumerable<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Raised when an entity enters the group, and after the removal on a replace.</summary>
    event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>Raised when an entity leaves the group, and first on a replace.</summary>
    event GroupChanged<TEntity>? OnEntityRemoved;

    /// <summary>Raised last on a replace of a component of an entity in the group.</summary>
    event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <summary>How many entities are in the group.</summary>
    int count { get; }

    /// <summary>The matcher that defines the group.</summary>
    IMatcher<TEntity> matcher { get; }

    /// <summary>Whether <paramref name="entity"/> is in the group.</summary>
    /// <param name="entity">The entity.</param>
    bool ContainsEntity(TEntity entity);

    /// <summary>The entities, as an array cached until the group changes; do not modify it.</summary>
    TEntity[] GetEntities();

    /// <summary>Fills <paramref name="buffer"/> with the entities (after clearing it) and returns it.</summary>
    /// <param name="buffer">The list to fill.</param>
    List<TEntity> GetEntities(List<TEntity> buffer);

    /// <summary>The only entity, or null when the group is empty.</summary>
    /// <exception cref="GroupSingleEntityException">The group holds more than one entity.</exception>
    TEntity? GetSingleEntity();

    /// <summary>Walks a snapshot of the entities without allocating.</summary>
    new GroupEnumerator<TEntity> GetEnumerator();
}
