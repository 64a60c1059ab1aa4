namespace Glimmora.Ecs;

/// <summary>Builds collectors from a context.</summary>
public static class ContextExtension
{
    /// <summary>A collector of the entities that enter the group of <paramref name="matcher"/>.</summary>
    /// <typeparam name="TEntity">The entity type.</typeparam>
    /// <param name="context">The context.</param>
    /// <param name="matcher">The matcher of the watched group.</param>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, IMatcher<TEntity> matcher)
        where TEntity : class, IEntity =>
        new Collector<TEntity>(context.GetGroup(matcher), GroupEvent.Added);

    /// <summary>A collector of the entities that enter or leave the groups of the triggers.</summary>
    /// <typeparam name="TEntity">The entity type.</typeparam>
    /// <param name="context">The context.</param>
    /// <param name="triggers">One matcher and event per watched group.</param>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, params TriggerOnEvent<TEntity>[] triggers)
        where TEntity : class, IEntity
    {
        var groups = new IGroup<TEntity>[triggers.Length];
        var groupEvents = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = context.GetGroup(triggers[i].matcher);
            groupEvents[i] = triggers[i].groupEvent;
        }

        return new Collector<TEntity>(groups, groupEvents);
    }
}
