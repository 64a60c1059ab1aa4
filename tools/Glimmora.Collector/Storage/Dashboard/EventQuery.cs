namespace Glimmora.Collector.Storage.Dashboard;

/// <summary>The events table's own conditions, beside the page filter; each is an exact match.</summary>
public sealed record EventQuery(
    string? UserId = null, string? SessionId = null, int? EventType = null, string? Name = null, int? Level = null);
