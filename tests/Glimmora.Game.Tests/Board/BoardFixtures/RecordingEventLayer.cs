/*
 * Replaces the event layer in tests: firing adds to a list, and subscribing does nothing, so no
 * handler runs.
 */
using Framework.Event.Interfaces;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>An event layer that only records the names fired through it.</summary>
public sealed class RecordingEventLayer : IEventLayer
{
    public List<string> Fired { get; } = [];

    /// <summary>
    /// The payload is dropped; names stay in firing order, repeats included.
    /// </summary>
    public void Fire(string eventName, IEvent? payload = null) => Fired.Add(eventName);

    public void Subscribe(string eventName, Action<IEvent> handler)
    {
    }

    public void Unsubscribe(string eventName, Action<IEvent> handler)
    {
    }

    public void Subscribe(string eventName, Action handler)
    {
    }

    public void Unsubscribe(string eventName, Action handler)
    {
    }
}
