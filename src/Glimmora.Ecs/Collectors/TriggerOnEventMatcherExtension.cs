namespace Glimmora.Ecs;

/// <summary>Turns a matcher into a collector trigger.</summary>
public static class TriggerOnEventMatcherExtension
{
    /// <summary>Gather entities entering the matcher's group.</summary>
    /// <typeparam name="TEntity">The entity type.</typeparam>
    /// <param name="matcher">The matcher.</param>
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.Added);

    /// <summary>Gather entities leaving the matcher's group.</summary>
    /// <typeparam name="TEntity">The entity type.</typeparam>
    /// <param name="matcher">The matcher.</param>
    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.Removed);

    /// <summary>Gather entities entering or leaving the matcher's group.</summary>
    /// <typeparam name="TEntity">The entity type.</typeparam>
    /// <param name="matcher">The matcher.</param>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.AddedOrRemoved);
}
