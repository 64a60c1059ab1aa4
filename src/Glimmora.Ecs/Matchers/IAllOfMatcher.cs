namespace Glimmora.Ecs;

/// <summary>A compound matcher that can still be narrowed by any-of and none-of indexes.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface IAllOfMatcher<TEntity> : IAnyOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>A new matcher that also requires at least one of these indexes.</summary>
    /// <param name="indices">Component indexes.</param>
    IAnyOfMatcher<TEntity> AnyOf(params int[] indices);

    /// <summary>A new matcher that also requires at least one of the matchers' single indexes.</summary>
    /// <param name="matchers">Matchers on one component each.</param>
    IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers);
}
