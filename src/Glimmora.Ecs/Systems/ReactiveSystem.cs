namespace Glimmora.Ecs;

/// <summary>
/// A system that reacts to the entities its collector gathered: on each execute it takes those
/// that pass <see cref="Filter"/> now, clears the collector and, if any passed, executes for
/// them while retaining them. Its list is reused, so a frame allocates nothing.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : class, IEntity
{
    private readonly ICollector<TEntity> _collector;
    private readonly List<TEntity> _buffer = [];
    private string? _toStringCache;

    /// <summary>Creates the system with the collector made by <see cref="GetTrigger"/>.</summary>
    /// <param name="context">The context to collect from.</param>
    protected ReactiveSystem(IContext<TEntity> context)
    {
        _collector = GetTrigger(context);
    }

    /// <summary>Creates the system with a given collector.</summary>
    /// <param name="collector">The collector.</param>
    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector;
    }

    /// <summary>Makes the collector; called from the constructor, before the subclass's fields are set.</summary>
    /// <param name="context">The context to collect from.</param>
    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    /// <summary>Whether a collected entity is to be handled, judged by its state at execute time.</summary>
    /// <param name="entity">A collected entity.</param>
    protected abstract bool Filter(TEntity entity);

    /// <summary>Handles the collected entities that passed the filter (at least one).</summary>
    /// <param name="entities">The entities, in the order collected.</param>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc />
    public void Activate() => _collector.Activate();

    /// <inheritdoc />
    public void Deactivate() => _collector.Deactivate();

    /// <inheritdoc />
    public void Clear() => _collector.ClearCollectedEntities();

    /// <inheritdoc />
    public void Execute()
    {
        if (_collector.count == 0)
        {
            return;
        }

        foreach (var entity in _collector.collectedEntities)
        {
            if (Filter(entity))
            {
                entity.Retain(this);
                _buffer.Add(entity);
            }
        }

        _collector.ClearCollectedEntities();
        if (_buffer.Count == 0)
        {
            return;
        }

        try
        {
            Execute(_buffer);
        }
        finally
        {
            foreach (var entity in _buffer)
            {
                entity.Release(this);
            }

            _buffer.Clear();
        }
    }

    /// <summary>Reads as <c>ReactiveSystem(&lt;type name&gt;)</c>.</summary>
    public override string ToString() => _toStringCache ??= "ReactiveSystem(" + GetType().Name + ")";
}
