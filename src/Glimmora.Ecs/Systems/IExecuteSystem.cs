namespace Glimmora.Ecs;

/// <summary>Runs every frame.</summary>
public interface IExecuteSystem : ISystem
{
    /// <summary>Runs the step.</summary>
    void Execute();
}
