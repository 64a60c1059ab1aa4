namespace Glimmora.Ecs;

/// <summary>Raised when a component of an entity is replaced.</summary>
/// <param name="entity">The entity that changed.</param>
/// <param name="index">The component index.</param>
/// <param name="previousComponent">The component before the replacement.</param>
/// <param name="newComponent">The component after it (may be the same instance).</param>
public delegate void EntityComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent);
