namespace Glimmora.Ecs;

/// <summary>A collector of entities of one type.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface ICollector<TEntity> : ICollector
    where TEntity : class, IEntity
{
    /// <summary>The collected entities; they iterate in the order they were collected.</summary>
    HashSet<TEntity> collectedEntities { get; }
}
