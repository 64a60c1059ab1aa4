using Framework.Event.Models;
using Glimmora.Engine.Touch;

namespace Framework.Input.Events;

/// <summary>
/// Payload of the finger events: the touch library's finger record. One instance serves every event of one touch,
/// from its finger down to its finger up, tap or swipe; it never changes, and a later touch gets a new one, so a
/// subscriber may keep it.
/// </summary>
public sealed class TouchEvent : BaseEvent
{
    public TouchEvent(Finger finger) => Finger = finger;

    public Finger Finger { get; }
}
