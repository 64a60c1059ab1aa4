namespace Glimmora.Collector.Storage;

/// <summary>How many records share one value (an event type, a session id).</summary>
public sealed record CountRow<TKey>(TKey Key, long Count);
