namespace Glimmora.Ecs;

/// <summary>Raised when a component is added to or removed from an entity.</summary>
/// <param name="entity">The entity that changed.</param>
/// <param name="index">The component index.</param>
/// <param name="component">The added component, or the removed one.</param>
public delegate void EntityComponentChanged(IEntity entity, int index, IComponent component);
