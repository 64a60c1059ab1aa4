namespace Glimmora.Engine.Pooling;

/// <summary>A component that wants to hear when its object is taken from or returned to a pool.</summary>
public interface IPoolable
{
    /// <summary>Called after the object was spawned (active, under its new parent).</summary>
    void OnSpawn();

    /// <summary>Called before the object goes back to its pool (still active, still under its parent).</summary>
    void OnDespawn();
}
