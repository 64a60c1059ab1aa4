namespace Glimmora.Ecs;

/// <summary>A compound matcher that can no longer be narrowed.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface INoneOfMatcher<TEntity> : ICompoundMatcher<TEntity>
    where TEntity : class, IEntity
{
}
