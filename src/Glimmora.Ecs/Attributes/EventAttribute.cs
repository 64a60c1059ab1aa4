namespace Glimmora.Ecs;

/// <summary>
/// Reports changes of a component to listeners registered on the entity itself. The generator
/// writes the listener interface, the listener component, its helpers and a reactive event
/// system for each kind given; use the attribute twice for both kinds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    /// <summary>Creates the attribute for one kind of change.</summary>
    /// <param name="kind">Added (added or replaced) or removed.</param>
    public EventAttribute(EventKind kind)
    {
        Kind = kind;
    }

    /// <summary>The kind of change reported.</summary>
    public EventKind Kind { get; }
}
