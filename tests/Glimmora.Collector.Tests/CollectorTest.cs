namespace Glimmora.Collector.Tests;

/// <summary>A collector running on a fresh database in a temp folder for each test, stopped and removed afterwards.</summary>
public abstract class CollectorTest : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private RunningCollector _collector = null!;

    protected HttpClient Client => _collector.Client;

    public async Task InitializeAsync() =>
        _collector = await RunningCollector.StartAsync(_folder.File("collector.db"));

    public async Task DisposeAsync()
    {
        await _collector.DisposeAsync();
        _folder.Dispose();
    }
}
