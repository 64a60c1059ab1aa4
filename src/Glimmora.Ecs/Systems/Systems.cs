namespace Glimmora.Ecs;

/// <summary>
/// An ordered list of systems. Each step runs the systems that take part in it in the order they
/// were added; a nested <see cref="Systems"/> runs as one system in its slot.
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<ISystem> _systems = [];
    private readonly List<IInitializeSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<ICleanupSystem> _cleanupSystems = [];
    private readonly List<ITearDownSystem> _tearDownSystems = [];

    /// <summary>Every system added, in order.</summary>
    public IReadOnlyList<ISystem> systems => _systems;

    /// <summary>Appends a system to every step it takes part in.</summary>
    /// <param name="system">The system.</param>
    /// <returns>This list, for chaining.</returns>
    public virtual Systems Add(ISystem system)
    {
        _systems.Add(system);
        if (system is IInitializeSystem initializeSystem)
        {
            _initializeSystems.Add(initializeSystem);
        }

        if (system is IExecuteSystem executeSystem)
        {
            _executeSystems.Add(executeSystem);
        }

        if (system is ICleanupSystem cleanupSystem)
        {
            _cleanupSystems.Add(cleanupSystem);
        }

        if (system is ITearDownSystem tearDownSystem)
        {
            _tearDownSystems.Add(tearDownSystem);
        }

        return this;
    }

    /// <summary>Runs every initialize step in order.</summary>
    public virtual void Initialize()
    {
        foreach (var system in _initializeSystems)
        {
            system.Initialize();
        }
    }

    /// <summary>Runs every execute step in order.</summary>
    public virtual void Execute()
    {
        foreach (var system in _executeSystems)
        {
            system.Execute();
        }
    }

    /// <summary>Runs every cleanup step in order.</summary>
    public virtual void Cleanup()
    {
        foreach (var system in _cleanupSystems)
        {
            system.Cleanup();
        }
    }

    /// <summary>Runs every tear-down step in order.</summary>
    public virtual void TearDown()
    {
        foreach (var system in _tearDownSystems)
        {
            system.TearDown();
        }
    }

    /// <summary>Starts the collectors of every reactive system, nested lists included.</summary>
    public void ActivateReactiveSystems() => ForEachReactiveSystem(static system => system.Activate());

    /// <summary>Stops and clears the collectors of every reactive system, nested lists included.</summary>
    public void DeactivateReactiveSystems() => ForEachReactiveSystem(static system => system.Deactivate());

    /// <summary>Clears the collectors of every reactive system, nested lists included.</summary>
    public void ClearReactiveSystems() => ForEachReactiveSystem(static system => system.Clear());

    private void ForEachReactiveSystem(Action<IReactiveSystem> action)
    {
        foreach (var system in _systems)
        {
            if (system is IReactiveSystem reactiveSystem)
            {
                action(reactiveSystem);
            }

            if (system is Systems nested)
            {
                nested.ForEachReactiveSystem(action);
            }
        }
    }
}
