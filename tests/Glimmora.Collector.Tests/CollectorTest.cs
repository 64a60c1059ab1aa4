using Glimmora.Collector.Configuration;
using Glimmora.Collector.Tests.Stores;

namespace Glimmora.Collector.Tests;

/// <summary>A collector running on a fresh store of one kind for each test, stopped and removed afterwards.</summary>
public abstract class CollectorTest(ITestStore store, long maxBodyBytes = CollectorOptions.DefaultMaxBodyBytes) : IAsyncLifetime
{
    protected RunningCollector Collector { get; private set; } = null!;

    protected CollectorOptions Options { get; private set; } = null!;

    protected ITestStore Store => store;

    protected HttpClient Client => Collector.Client;

    public async Task InitializeAsync()
    {
        try
        {
            Options = (await store.CreateAsync()) with { MaxBodyBytes = maxBodyBytes };
            Collector = await RunningCollector.StartAsync(Options);
        }
        catch
        {
            // xunit does not tear down a test class whose InitializeAsync failed.
            await store.DisposeAsync();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        await Collector.DisposeAsync();
        await store.DisposeAsync();
    }
}
