/*
 * Hands out options for SQLite files that share one temp folder; only the name is made here, and
 * the file appears when a collector opens it.
 */
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;
using Glimmora.Engine.Sessions;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>A new SQLite file in a temp folder.</summary>
public sealed class SqliteTestStore : ITestStore
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Raised atomically, so calls made at the same time still get different names, starting with
    /// collector-1.db.
    /// </summary>
    private int _files;

    public Task<CollectorOptions> CreateAsync() => Task.FromResult(new CollectorOptions
    {
        Port = 0,
        Store = StoreKind.Sqlite,
        DatabasePath = _folder.File($"collector-{Interlocked.Increment(ref _files)}.db"),
    });

    public ValueTask DisposeAsync()
    {
        _folder.Dispose();
        return ValueTask.CompletedTask;
    }
}
