namespace Glimmora.Collector.Storage;

/// <summary>A stored record with the fields the collector indexed when it arrived.</summary>
public sealed record StoredEvent(
    long Id,
    string AppId,
    DateTimeOffset ReceivedAt,
    int? EventType,
    string? SessionId,
    string? UserId,
    string? DeviceId,
    long? EventTimeMs,
    string RawJson);
