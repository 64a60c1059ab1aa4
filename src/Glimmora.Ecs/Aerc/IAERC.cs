namespace Glimmora.Ecs;

/// <summary>Automatic entity reference counting: who keeps an entity alive after it is destroyed.</summary>
public interface IAERC
{
    /// <summary>How many owners retain the entity.</summary>
    int retainCount { get; }

    /// <summary>Records <paramref name="owner"/> as keeping the entity.</summary>
    /// <param name="owner">The retaining object.</param>
    void Retain(object owner);

    /// <summary>Drops <paramref name="owner"/>'s hold on the entity.</summary>
    /// <param name="owner">The releasing object.</param>
    void Release(object owner);
}
