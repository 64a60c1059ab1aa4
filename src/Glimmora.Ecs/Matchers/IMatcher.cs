namespace Glimmora.Ecs;

/// <summary>Decides from the components present whether an entity belongs to a group.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface IMatcher<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Every component index the matcher looks at, ascending and distinct.</summary>
    int[] indices { get; }

    /// <summary>Whether <paramref name="entity"/> matches.</summary>
    /// <param name="entity">The entity to test.</param>
    bool Matches(TEntity entity);
}
