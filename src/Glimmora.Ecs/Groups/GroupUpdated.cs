namespace Glimmora.Ecs;

/// <summary>Raised when a component of an entity in a group was replaced.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
/// <param name="group">The group.</param>
/// <param name="entity">The entity.</param>
/// <param name="index">The component index.</param>
/// <param name="previousComponent">The component before the replacement.</param>
/// <param name="newComponent">The component after it.</param>
public delegate void GroupUpdated<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    where TEntity : class, IEntity;
