using Framework.Event.Models;
using Glimmora.Engine.Touch;

namespace Framework.Input.Events;

/// <summary>Payload of the finger events: the touch library's finger record.</summary>
public sealed class TouchEvent : BaseEvent
{
    public TouchEvent(Finger finger) => Finger = finger;

    public Finger Finger { get; }
}
