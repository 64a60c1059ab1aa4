namespace Framework.Event.Interfaces;

/// <summary>Subscribing to and firing named events.</summary>
public interface IEventLayer
{
    /// <summary>Adds a payload handler; it receives null when the sender passes no payload.</summary>
    void Subscribe(string eventName, Action<IEvent> handler);

    void Unsubscribe(string eventName, Action<IEvent> handler);

    void Subscribe(string eventName, Action handler);

    void Unsubscribe(string eventName, Action handler);

    void Fire(string eventName, IEvent? payload = null);
}
