namespace Glimmora.Ecs;

/// <summary>A matcher and the group event a collector should gather for it.</summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public readonly struct TriggerOnEvent<TEntity>
    where TEntity : class, IEntity
{
    private readonly IMatcher<TEntity> _matcher;
    private readonly GroupEvent _groupEvent;

    /// <summary>Creates the trigger.</summary>
    /// <param name="matcher">The matcher of the watched group.</param>
    /// <param name="groupEvent">The event to gather.</param>
    public TriggerOnEvent(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    {
        _matcher = matcher;
        _groupEvent = groupEvent;
    }

    /// <summary>The matcher of the watched group.</summary>
    public IMatcher<TEntity> matcher => _matcher;

    /// <summary>The event to gather.</summary>
    public GroupEvent groupEvent => _groupEvent;
}
