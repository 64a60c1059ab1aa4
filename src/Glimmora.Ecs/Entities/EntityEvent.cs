namespace Glimmora.Ecs;

/// <summary>Raised for a change of an entity's life: destruction requested, last owner gone.</summary>
/// <param name="entity">The entity concerned.</param>
public delegate void EntityEvent(IEntity entity);
