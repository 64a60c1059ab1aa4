/*
 * Delivers named events to their subscribers inside the call to Fire, on the caller's stack.
 * Handlers that take a payload and handlers that take none live in two maps from event name to
 * handler array, and a fire serves the payload map first. Subscribing and unsubscribing put a new
 * array in the map, which lets handlers do either during a fire. Handlers bound to destroyed
 * components or scene objects are skipped and pruned, while those bound to anything else, closures
 * and static methods included, stay until unsubscribed.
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

    /// <summary>
    /// Starts both maps empty, so a subscription made before this call is lost.
    /// </summary>
    public void Initialize()
    {
        _eventDictionary = new Dictionary<string, Action<IEvent>[]>();
        _parameterlessEventDictionary = new Dictionary<string, Action[]>();
    }

    public void Subscribe(string eventName, Action<IEvent> handler) => Append(_eventDictionary, eventName, handler);

    public void Unsubscribe(string eventName, Action<IEvent> handler) => RemoveAll(_eventDictionary, eventName, handler);

    public void Subscribe(string eventName, Action handler) => Append(_parameterlessEventDictionary, eventName, handler);

    public void Unsubscribe(string eventName, Action handler) => RemoveAll(_parameterlessEventDictionary, eventName, handler);

    public void Fire(string eventName, IEvent? payload = null)
    {
        // A name without subscribers is no error; the fire simply does nothing.
        if (_eventDictionary.TryGetValue(eventName, out var payloadHandlers))
        {
            var dead = false;
            foreach (var handler in payloadHandlers)
            {
                // Checked just before each call, so a receiver destroyed by an earlier handler of
                // this same fire is already skipped. A handler merely unsubscribed during the walk
                // still runs this once.
                if (IsAlive(handler))
                {
                    handler(payload!);
                }
                else
                {
                    dead = true;
                }
            }

            if (dead)
            {
                RemoveDead(_eventDictionary, eventName);
            }
        }

        // Looked up only after the payload handlers have run, so a plain handler that one of them
        // subscribes to this name is called in the same fire.
        if (_parameterlessEventDictionary.TryGetValue(eventName, out var plainHandlers))
        {
            var dead = false;
            foreach (var handler in plainHandlers)
            {
                if (IsAlive(handler))
                {
                    handler();
                }
                else
                {
                    dead = true;
                }
            }

            if (dead)
            {
                RemoveDead(_parameterlessEventDictionary, eventName);
            }
        }
    }

    // A destroyed receiver is never called again, and its handler leaves the list at the next subscription or fire of
    // that name, so that a scene loaded over and over does not keep every old copy of itself alive.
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
        // Adding C to [A, B] with B destroyed gives [A, C]. Duplicates are kept, so a handler
        // subscribed twice runs twice per fire.
        map[eventName] = map.TryGetValue(eventName, out var handlers) ? [.. Array.FindAll(handlers, IsAlive), handler] : [handler];
    }

    // Reads the list again: a handler of this fire may have replaced it meanwhile.
    private static void RemoveDead<THandler>(Dictionary<string, THandler[]> map, string eventName)
        where THandler : Delegate
    {
        if (map.TryGetValue(eventName, out var handlers) && !Array.TrueForAll(handlers, IsAlive))
        {
            map[eventName] = Array.FindAll(handlers, IsAlive);
        }
    }

    private static void RemoveAll<THandler>(Dictionary<string, THandler[]> map, string eventName, THandler handler)
        where THandler : Delegate
    {
        if (map.TryGetValue(eventName, out var handlers) && Array.IndexOf(handlers, handler) >= 0)
        {
            // Delegates are equal when target and method match, so the caller need not keep the
            // original delegate object. Every equal entry goes: [A, B, A] without A becomes [B].
            map[eventName] = Array.FindAll(handlers, subscribed => !subscribed.Equals(handler));
        }
    }
}
