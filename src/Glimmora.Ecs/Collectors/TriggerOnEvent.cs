namespace Glimmora.Ecs;

/// <summary>A matcher and the group event a collector should gather for it.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public readonly struct TriggerOnEvent<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>Creates the trigger.</summary>
    /// <param name="matcher">The matcher of the watched group.</param>
    /// <param name="groupEvent">The event to gather.</param>
    public TriggerOnEvent(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    {
        this.matcher = matcher;
        this.groupEvent = groupEvent;
    }

    /// <summary>The matcher of the watched group.</summary>
    public IMatcher<TEntity> matcher { get; }

    /// <summary>The event to gather.</summary>
    public GroupEvent groupEvent { get; }
}
