namespace Glimmora.Ecs;

/// <summary>
/// Reference counting that records every owner, so a second retain by one owner or a release by
/// an object that does not retain the entity is caught at once.
/// </summary>
public sealed class SafeAERC : IAERC
{
    private readonly IEntity _entity;

    /// <summary>Creates the counter for <paramref name="entity"/>.</summary>
    /// <param name="entity">The entity whose owners are recorded.</param>
    public SafeAERC(IEntity entity)
    {
        _entity = entity;
    }

    /// <summary>The objects that retain the entity, compared by reference.</summary>
    public HashSet<object> owners { get; } = new(ReferenceEqualityComparer.Instance);

    /// <inheritdoc />
    public int retainCount => owners.Count;

    /// <inheritdoc />
    /// <exception cref="EntityIsAlreadyRetainedByOwnerException">The owner already retains the entity.</exception>
    public void Retain(object owner)
    {
        if (!owners.Add(owner))
        {
            throw new EntityIsAlreadyRetainedByOwnerException(
                "'" + owner + "' cannot retain " + _entity + "!",
                "The entity is already retained by this object.");
        }
    }

    /// <inheritdoc />
    /// <exception cref="EntityIsNotRetainedByOwnerException">The owner does not retain the entity.</exception>
    public void Release(object owner)
    {
        if (!owners.Remove(owner))
        {
            throw new EntityIsNotRetainedByOwnerException(
                "'" + owner + "' cannot release " + _entity + "!",
                "An entity can only be released by an object that retains it.");
        }
    }
}
