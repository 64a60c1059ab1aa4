namespace Glimmora.Collector.Storage.Dashboard;

/// <summary>What the dashboard's pages read from the store.</summary>
public interface IDashboardStore
{
    /// <summary>The app versions that sent events, for the filter.</summary>
    Task<IReadOnlyList<string>> AppVersionsAsync(CancellationToken cancellationToken);

    Task<OverviewFigures> OverviewAsync(DashboardFilter filter, CancellationToken cancellationToken);

    /// <summary>Started, won and failed attempts per level, in level order.</summary>
    Task<IReadOnlyList<LevelCounts>> LevelsAsync(DashboardFilter filter, CancellationToken cancellationToken);

    /// <summary>Coins per source per day.</summary>
    Task<IReadOnlyList<EconomyCount>> EconomyAsync(DashboardFilter filter, CancellationToken cancellationToken);

    /// <summary>Every session with events in the filter.</summary>
    Task<IReadOnlyList<SessionSpan>> SessionsAsync(DashboardFilter filter, CancellationToken cancellationToken);

    /// <summary>
    /// Events newest first; within one device's millisecond in the reverse of the order the client recorded them.
    /// </summary>
    Task<IReadOnlyList<EventRow>> EventsAsync(DashboardFilter filter, EventQuery query, int offset, int limit, CancellationToken cancellationToken);
}
