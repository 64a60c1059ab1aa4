namespace Glimmora.Ecs;

/// <summary>Runs once when its Systems list is torn down.</summary>
public interface ITearDownSystem : ISystem
{
    /// <summary>Runs the step.</summary>
    void TearDown();
}
