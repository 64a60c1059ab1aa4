namespace Glimmora.Ecs;

/// <summary>Runs once when its Systems list is initialized.</summary>
public interface IInitializeSystem : ISystem
{
    /// <summary>Runs the step.</summary>
    void Initialize();
}
