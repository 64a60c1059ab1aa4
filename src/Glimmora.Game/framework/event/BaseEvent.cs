using Framework.Event.Interfaces;

namespace Framework.Event.Models;

/// <summary>Base of every payload class; one class per event that carries data.</summary>
public class BaseEvent : IEvent
{
}
