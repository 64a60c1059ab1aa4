namespace Glimmora.Collector.Configuration;

/// <summary>A setting that cannot be used; the message says which and why.</summary>
public sealed class CollectorOptionsException(string message) : Exception(message);
