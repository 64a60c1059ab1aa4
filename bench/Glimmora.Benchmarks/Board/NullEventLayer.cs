/*
 * Implements the event layer with empty bodies: Subscribe stores no handler, so Fire reaches
 * nobody and ignores its payload, and Unsubscribe accepts handlers that were never subscribed.
 */
using Framework.Event.Interfaces;

namespace Glimmora.Benchmarks.Board;

/// <summary>An event layer that drops what is fired through it.</summary>
public sealed class NullEventLayer : IEventLayer
{
    public void Fire(string eventName, IEvent? payload = null)
    {
    }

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
