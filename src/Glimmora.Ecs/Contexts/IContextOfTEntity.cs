namespace Glimmora.Ecs;

/// <summary>A context: creates, holds and destroys entities of one type and keeps their groups.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public interface IContext<TEntity> : IContext
    where TEntity : class, IEntity
{
    /// <summary>Creates an entity (possibly reusing a destroyed one) with a fresh creation index.</summary>
    TEntity CreateEntity();

    /// <summary>Whether <paramref name="entity"/> is alive in this context.</summary>
    /// <param name="entity">The entity.</param>
    bool HasEntity(TEntity entity);

    /// <summary>All live entities, as an array cached until an entity is created or destroyed.</summary>
    TEntity[] GetEntities();

    /// <summary>The group for <paramref name="matcher"/>; equal matchers give the same group.</summary>
    /// <param name="matcher">The matcher.</param>
    IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher);
}
