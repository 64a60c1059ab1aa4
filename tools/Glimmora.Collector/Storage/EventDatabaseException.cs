namespace Glimmora.Collector.Storage;

/// <summary>The database file cannot be opened or set up; nothing in it was changed.</summary>
public sealed class EventDatabaseException(string message, Exception innerException)
    : Exception(message, innerException);
