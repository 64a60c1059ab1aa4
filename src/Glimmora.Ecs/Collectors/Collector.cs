namespace Glimmora.Ecs;

/// <summary>
/// Gathers the entities that enter or leave its groups. Each collected entity is retained by the
/// collector until cleared, so it can still be read after it was destroyed. Starts active.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public class Collector<TEntity> : ICollector<TEntity>
    where TEntity : class, IEntity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly GroupChanged<TEntity> _addEntity;
    private string? _toStringCache;

    /// <summary>Creates a collector on one group.</summary>
    /// <param name="group">The watched group.</param>
    /// <param name="groupEvent">The event to gather.</param>
    public Collector(IGroup<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    /// <summary>Creates a collector on several groups, one event per group.</summary>
    /// <param name="groups">The watched groups.</param>
    /// <param name="groupEvents">The event to gather for each group.</param>
    /// <exception cref="CollectorException">The two arrays differ in length.</exception>
    public Collector(IGroup<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new CollectorException(
                "Unbalanced count with groups (" + groups.Length + ") and group events (" + groupEvents.Length + ").",
                "Group and group events count must be equal.");
        }

        _groups = groups;
        _groupEvents = groupEvents;
        _addEntity = AddEntity;
        Activate();
    }

    // A set that is only ever added to and cleared iterates in insertion order.

    /// <inheritdoc />
    public HashSet<TEntity> collectedEntities { get; } = new(EntityEqualityComparer<TEntity>.Instance);

    /// <inheritdoc />
    public int count => collectedEntities.Count;

    /// <inheritdoc />
    public void Activate()
    {
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            // Unsubscribing first keeps a second Activate from collecting everything twice.
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
            switch (_groupEvents[i])
            {
                case GroupEvent.Added:
                    group.OnEntityAdded += _addEntity;
                    break;
                case GroupEvent.Removed:
                    group.OnEntityRemoved += _addEntity;
                    break;
                case GroupEvent.AddedOrRemoved:
                    group.OnEntityAdded += _addEntity;
                    group.OnEntityRemoved += _addEntity;
                    break;
            }
        }
    }

    /// <inheritdoc />
    public void Deactivate()
    {
        foreach (var group in _groups)
        {
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
        }

        ClearCollectedEntities();
    }

    /// <inheritdoc />
    public void ClearCollectedEntities()
    {
        foreach (var entity in collectedEntities)
        {
            entity.Release(this);
        }

        collectedEntities.Clear();
    }

    /// <summary>Reads as <c>Collector(Group(AllOf(Hp)))</c>.</summary>
    public override string ToString() => _toStringCache ??= "Collector(" + string.Join(", ", _groups.Select(g => g.ToString())) + ")";

    private void AddEntity(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    {
        if (collectedEntities.Add(entity))
        {
            entity.Retain(this);
        }
    }
}
