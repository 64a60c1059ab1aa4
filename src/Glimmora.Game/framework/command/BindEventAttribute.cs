namespace Framework.Command.Models;

/// <summary>Runs a fresh instance of the command class, with the fire's payload, every time the event fires.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindEventAttribute : Attribute
{
    private readonly string _eventName;

    public BindEventAttribute(string eventName) => _eventName = eventName;

    public string EventName => _eventName;
}
