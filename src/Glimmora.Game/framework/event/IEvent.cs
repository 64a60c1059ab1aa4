namespace Framework.Event.Interfaces;

/// <summary>Marker of every named event's payload.</summary>
public interface IEvent
{
}
