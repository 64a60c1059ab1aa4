namespace Glimmora.Ecs;

/// <summary>A system that executes only for entities its collector gathered since its last run.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>Starts collecting.</summary>
    void Activate();

    /// <summary>Stops collecting and clears what was collected.</summary>
    void Deactivate();

    /// <summary>Clears what was collected.</summary>
    void Clear();
}
