using Glimmora.Collector.Ingest;
using Glimmora.Collector.Storage.Dashboard;

namespace Glimmora.Collector.Storage;

/// <summary>
/// Where the collector keeps the records it receives. A record is kept once per app: a record
/// whose text is byte-identical to one already stored for the same app is counted as a duplicate.
/// Implementations hold no per-request state, so several collectors may share one store.
/// </summary>
public interface ICollectorStore : IDashboardStore, IDisposable
{
    /// <summary>What the store is, for the log; never includes a password.</summary>
    string Description { get; }

    /// <summary>Creates or migrates the schema; an existing store of another shape is left as it was.</summary>
    /// <exception cref="EventDatabaseException">The store cannot be reached or used.</exception>
    void EnsureCreated();

    /// <summary>Stores the new records of one batch in one transaction: all of them or none.</summary>
    Task<BatchStoreResult> InsertBatchAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken);

    /// <summary>The latest records of one app, newest first.</summary>
    Task<IReadOnlyList<StoredEvent>> LatestAsync(string appId, int limit, CancellationToken cancellationToken);

    /// <summary>The latest records of every app, newest first.</summary>
    Task<IReadOnlyList<StoredEvent>> LatestAsync(int limit, CancellationToken cancellationToken);

    /// <summary>Records per event type, the most frequent first; records without a type count under null.</summary>
    Task<IReadOnlyList<CountRow<int?>>> CountByEventTypeAsync(CancellationToken cancellationToken);

    /// <summary>Records per session for the sessions heard from most recently.</summary>
    Task<IReadOnlyList<CountRow<string?>>> CountBySessionAsync(int sessions, CancellationToken cancellationToken);

    /// <summary>All stored records.</summary>
    Task<long> CountAsync(CancellationToken cancellationToken);
}
