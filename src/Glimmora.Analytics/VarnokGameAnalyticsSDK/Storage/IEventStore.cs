namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>Where recorded events wait for delivery, as stored-form JSON texts.</summary>
public interface IEventStore : IDisposable
{
    /// <summary>Adds an event text without a sequence number, unless the store is full (then the event is dropped and logged).</summary>
    void PutEvent(string eventString, string appId);

    /// <summary>
    /// Adds an event text with its sequence number, unless the store is full. Events are read back in the order of
    /// their numbers; an event without one (0) goes before the numbered ones, in the order it was added.
    /// </summary>
    void PutEvent(string eventString, string appId, long sequence);

    /// <summary>The oldest events of the app, at most <paramref name="maxAllowed"/>, each [event id, event JSON, app id].</summary>
    List<string[]> GetEvents(string appId, int maxAllowed);

    /// <summary>Removes the events with these ids.</summary>
    void DeleteEvent(List<string> eventIds);

    /// <summary>Number of stored events of the app.</summary>
    long NumberOfEvents(string appId);

    /// <summary>Current size of the store (bytes for a database, characters in memory).</summary>
    long DatabaseSize { get; }

    /// <summary>The highest sequence number the store has ever held, also after its events were delivered; 0 for none.</summary>
    long LastSequence { get; }
}
