namespace Glimmora.Collector.Ingest;

/// <summary>One record of a batch: the fields the collector indexes, and the record as it was sent.</summary>
public sealed record IncomingRecord(
    int? EventType,
    string? SessionId,
    string? UserId,
    string? DeviceId,
    long? EventTimeMs,
    string RawJson);
