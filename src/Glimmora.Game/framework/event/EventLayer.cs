using Framework.Event.Interfaces;
using Framework.Locator.Services;
using Framework.Logger.Models;

namespace Framework.Event.Services;

/// <summary>Base of plain objects that subscribe to and fire named events.</summary>
public class EventLayer : ServiceLayer, IEventLayer
{
    private readonly IEventDispatcher _eventDispatcher;

    public EventLayer()
    {
        _eventDispatcher = GetService<IEventDispatcher>();
    }

    public void Subscribe(string eventName, Action<IEvent> handler) => _eventDispatcher.Subscribe(eventName, handler);

    public void Unsubscribe(string eventName, Action<IEvent> handler) => _eventDispatcher.Unsubscribe(eventName, handler);

    public void Subscribe(string eventName, Action handler) => _eventDispatcher.Subscribe(eventName, handler);

    public void Unsubscribe(string eventName, Action handler) => _eventDispatcher.Unsubscribe(eventName, handler);

    public void Fire(string eventName, IEvent? payload = null)
    {
        // Events fire every frame (a held finger's update); the trace line is only built when it is written.
        if (Logger.IsEnabled(LogLevel.Trace))
        {
            LogTrace("Event Fired: " + eventName);
        }

        _eventDispatcher.Fire(eventName, payload);
    }
}
