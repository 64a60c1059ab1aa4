namespace Glimmora.Ecs;

/// <summary>
/// Compares entities by reference and hashes them by creation index, so sets of entities iterate
/// in the same order on every run (object hash codes differ between runs).
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public sealed class EntityEqualityComparer<TEntity> : IEqualityComparer<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>The shared comparer.</summary>
    public static readonly EntityEqualityComparer<TEntity> Instance = new();

    /// <inheritdoc />
    public bool Equals(TEntity? x, TEntity? y) => ReferenceEquals(x, y);

    /// <inheritdoc />
    public int GetHashCode(TEntity obj) => obj.creationIndex;
}
