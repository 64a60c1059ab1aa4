namespace Glimmora.Ecs;

/// <summary>Which change of a component is reported to its listeners.</summary>
public enum EventKind
{
    /// <summary>The component was added or replaced.</summary>
    Added,

    /// <summary>The component was removed.</summary>
    Removed,
}
