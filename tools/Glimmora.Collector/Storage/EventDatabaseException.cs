namespace Glimmora.Collector.Storage;

/// <summary>The store (a database file or server) cannot be opened or set up; nothing in it was changed.</summary>
public sealed class EventDatabaseException(string message, Exception innerException)
    : Exception(message, innerException);
