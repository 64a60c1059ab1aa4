using Framework.Event.Interfaces;
using Framework.Locator.Services;
using Framework.Logger.Models;

namespace Framework.Event.Services;

/// <summary>Base of scene behaviours that subscribe to and fire named events.</summary>
public class MonoEventLayer : MonoServiceLayer, IEventLayer
{
    private IEventDispatcher? _eventDispatcher;

    public void Subscribe(string eventName, Action<IEvent> handler) => GetEventDispatcher().Subscribe(eventName, handler);

    public void Unsubscribe(string eventName, Action<IEvent> handler) => GetEventDispatcher().Unsubscribe(eventName, handler);

    public void Subscribe(string eventName, Action handler) => GetEventDispatcher().Subscribe(eventName, handler);

    public void Unsubscribe(string eventName, Action handler) => GetEventDispatcher().Unsubscribe(eventName, handler);

    public void Fire(string eventName, IEvent? payload = null)
    {
        // Events fire every frame (a held finger's update); the trace line is only built when it is written.
        if (Logger.IsEnabled(LogLevel.Trace))
        {
            LogTrace("Event Fired: " + eventName);
        }

        GetEventDispatcher().Fire(eventName, payload);
    }

    protected IEventDispatcher GetEventDispatcher() => _eventDispatcher ??= GetService<IEventDispatcher>();
}
