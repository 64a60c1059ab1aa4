using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Dashboard;

/// <summary>What the overview page shows, read in one go.</summary>
public sealed record DashboardSummary(
    long TotalEvents,
    IReadOnlyList<CountRow<int?>> ByEventType,
    IReadOnlyList<CountRow<string?>> BySession,
    IReadOnlyList<StoredEvent> Latest);
