namespace Glimmora.Ecs;

/// <summary>Raised when an entity enters or leaves a group.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
/// <param name="group">The group.</param>
/// <param name="entity">The entity.</param>
/// <param name="index">The index of the component whose change caused it.</param>
/// <param name="component">The component added, removed, or (on a replace) the previous or new one.</param>
public delegate void GroupChanged<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : class, IEntity;
