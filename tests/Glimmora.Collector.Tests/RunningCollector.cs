/*
 * Hosts the collector inside the test process and owns both the app and its client. StartAsync
 * builds the app, starts it and only then creates the instance; whoever receives it has to dispose
 * it.
 */
using Glimmora.Collector.Configuration;
using Microsoft.AspNetCore.Builder;

namespace Glimmora.Collector.Tests;

/// <summary>The real collector on Kestrel, on a free 127.0.0.1 port, with a client pointed at it.</summary>
public sealed class RunningCollector : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningCollector(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Client { get; }

    public static Task<RunningCollector> StartAsync(string databasePath, long maxBodyBytes = CollectorOptions.DefaultMaxBodyBytes) =>
        StartAsync(new CollectorOptions { Port = 0, DatabasePath = databasePath, MaxBodyBytes = maxBodyBytes });

    public static async Task<RunningCollector> StartAsync(CollectorOptions options)
    {
        var app = CollectorApp.Build(options);
        await app.StartAsync();
        // With port 0 the system picks the port during the start, so the address can be read only
        // now. Single throws unless there is exactly one address.
        return new RunningCollector(app, new Uri(app.Urls.Single()));
    }

    public async ValueTask DisposeAsync()
    {
        // Disposed first, so that the client's idle connections are closed before the server is
        // asked to stop.
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
