/*
 * Routes named events through two maps, one for handlers that take a payload and one for handlers
 * that take nothing. Append and RemoveAll do the work for both maps and store a new array on each
 * change, while Fire calls the handlers on the caller's stack. The locator creates this service at
 * start-up and calls Initialize before handing it to anyone who asked for it.
 */
using Framework.Event.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Glimmora.Engine;

namespace Framework.Event.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class EventDispatcher : IEventDispatcher
{
    // Each list is replaced, never changed in place, so a fire walks the list it started with.
    private Dictionary<string, Action<IEvent>[]> _eventDictionary = new();
    private Dictionary<string, Action[]> _parameterlessEventDictionary = new();

    public void Initialize()
    {
        _eventDictionary = new Dictionary<string, Action<IEvent>[]>();
        _parameterlessEventDictionary = new Dictionary<string, Action[]>();
    }

    public void Subscribe(string eventName, Action<IEvent> handler) => Append(_eventDictionary, eventName, handler);

    public void Unsubscribe(string eventName, Action<IEvent> handler) => RemoveAll(_eventDictionary, eventName, handler);

    public void Subscribe(string eventName, Action handler) => Append(_parameterlessEventDictionary, eventName, handler);

    public void Unsubscribe(string eventName, Action handler) => RemoveAll(_parameterlessEventDictionary, eventName, handler);

    /// <summary>
    /// Payload handlers run before plain ones, each group in subscription order. An exception from
    /// a handler leaves Fire at once, so the handlers after it are not called.
    /// </summary>
    public void Fire(string eventName, IEvent? payload = null)
    {
        if (_eventDictionary.TryGetValue(eventName, out var payloadHandlers))
        {
            foreach (var handler in payloadHandlers)
            {
                if (IsAlive(handler))
                {
                    // A sender may pass no payload, so the handler can receive null despite its
                    // non-nullable parameter.
                    handler(payload!);
                }
            }
        }

        // Looked up only after the payload handlers have run, so a plain handler that one of them
        // subscribes to this event is already called in this fire.
        if (_parameterlessEventDictionary.TryGetValue(eventName, out var plainHandlers))
        {
            foreach (var handler in plainHandlers)
            {
                if (IsAlive(handler))
                {
                    handler();
                }
            }
        }
    }

    // A destroyed receiver keeps its place in the list but is never called again.
    private static bool IsAlive(Delegate handler) => handler.Target switch
    {
        Component component => !component.IsDestroyed,
        SceneObject sceneObject => !sceneObject.IsDestroyed,
        _ => true,
    };

    private static void Append<THandler>(Dictionary<string, THandler[]> map, string eventName, THandler handler)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        map[eventName] = map.TryGetValue(eventName, out var handlers) ? [.. handlers, handler] : [handler];
    }

    private static void RemoveAll<THandler>(Dictionary<string, THandler[]> map, string eventName, THandler handler)
        where THandler : Delegate
    {
        if (map.TryGetValue(eventName, out var handlers) && Array.IndexOf(handlers, handler) >= 0)
        {
            // Delegates are equal when target and method match, so passing the same method again
            // finds the earlier subscription. Duplicates go together: removing A from [A, B, A]
            // leaves [B]. A fire already walking the old array still calls the removed handler.
            map[eventName] = Array.FindAll(handlers, subscribed => !subscribed.Equals(handler));
        }
    }
}
