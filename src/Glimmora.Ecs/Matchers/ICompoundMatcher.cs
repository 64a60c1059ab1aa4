namespace Glimmora.Ecs;

/// <summary>A matcher made of all-of, any-of and none-of index sets.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface ICompoundMatcher<TEntity> : IMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Indexes that must all be present.</summary>
    int[] allOfIndices { get; }

    /// <summary>Indexes of which at least one must be present (when any are given).</summary>
    int[] anyOfIndices { get; }

    /// <summary>Indexes that must all be absent.</summary>
    int[] noneOfIndices { get; }
}
