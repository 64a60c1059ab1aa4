using Glimmora.Collector.Configuration;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>Fresh, empty stores of one kind for one test, removed afterwards.</summary>
public interface ITestStore : IAsyncDisposable
{
    /// <summary>Options of a collector on a free port over a new empty store.</summary>
    Task<CollectorOptions> CreateAsync();
}
