namespace Glimmora.Ecs.Generator.Model;

/// <summary>One listener event: a component, the change reported and the names derived from them.</summary>
/// <param name="Context">The context whose entities carry the component.</param>
/// <param name="ComponentName">The observed component's short name.</param>
/// <param name="Kind">Added (or replaced) or removed.</param>
/// <param name="Arguments">Fields passed to the listener (none for flags and removals).</param>
/// <param name="IsFlag">Whether the observed component is a flag.</param>
/// <param name="FlagName">The observed flag's property name, when it is a flag.</param>
internal sealed record EventModel(
    string Context,
    string ComponentName,
    EventKindModel Kind,
    EquatableArray<FieldModel> Arguments,
    bool IsFlag,
    string? FlagName)
{
    public string EventName => Kind == EventKindModel.Removed ? ComponentName + "Removed" : ComponentName;

    public string InterfaceName => "I" + EventName + "Listener";

    public string MethodName => "On" + EventName;

    public string ListenerComponentName => EventName + "Listener";

    public string SystemName => EventName + "EventSystem";
}
