namespace Glimmora.Ecs;

/// <summary>Runs every frame after all systems executed.</summary>
public interface ICleanupSystem : ISystem
{
    /// <summary>Runs the step.</summary>
    void Cleanup();
}
