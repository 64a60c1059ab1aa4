namespace Glimmora.Collector.Storage;

/// <summary>How a batch went in: records new to the store, and records it already held.</summary>
public sealed record BatchStoreResult(int Stored, int Duplicates);
