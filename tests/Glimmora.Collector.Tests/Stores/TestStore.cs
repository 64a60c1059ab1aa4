using Glimmora.Collector.Configuration;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>A fresh, empty store of one kind for one test, removed afterwards.</summary>
public abstract class TestStore : IAsyncDisposable
{
    /// <summary>Options of a collector on a free port over a new empty store.</summary>
    public abstract Task<CollectorOptions> CreateAsync();

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
