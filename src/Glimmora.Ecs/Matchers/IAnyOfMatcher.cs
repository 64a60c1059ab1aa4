namespace Glimmora.Ecs;

/// <summary>A compound matcher that can still be narrowed by none-of indexes.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface IAnyOfMatcher<TEntity> : INoneOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>A new matcher that also requires these indexes to be absent.</summary>
    /// <param name="indices">Component indexes.</param>
    INoneOfMatcher<TEntity> NoneOf(params int[] indices);

    /// <summary>A new matcher that also requires the single index of each matcher to be absent.</summary>
    /// <param name="matchers">Matchers on one component each.</param>
    INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers);
}
