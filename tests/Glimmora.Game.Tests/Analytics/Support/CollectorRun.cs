using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Glimmora.Collector;
using Glimmora.Collector.Configuration;
using Microsoft.AspNetCore.Builder;

namespace Glimmora.Game.Tests.Analytics.Support;

/// <summary>
/// The local collection service on a loopback port, with its SQLite file in a folder of the test's. Its calls block, so
/// a test that drives the engine stays on the engine's thread.
/// </summary>
public sealed class CollectorRun : IDisposable
{
    private readonly WebApplication _app;
    private readonly HttpClient _http;

    private CollectorRun(WebApplication app, string endpoint)
    {
        _app = app;
        Endpoint = endpoint;
        _http = new HttpClient { BaseAddress = new Uri(endpoint) };
    }

    public string Endpoint { get; }

    /// <summary>A loopback port nothing listens on at the moment.</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        finally
        {
            listener.Stop();
        }
    }

    public static string EndpointOf(int port) => "http://127.0.0.1:" + port;

    public static CollectorRun Start(int port, string folder)
    {
        var app = CollectorApp.Build(new CollectorOptions { Port = port, DatabasePath = Path.Combine(folder, "collector.db") });
        app.StartAsync().GetAwaiter().GetResult();
        return new CollectorRun(app, EndpointOf(port));
    }

    /// <summary>The stored records of <paramref name="appId"/> through <c>GET /events</c>, oldest first.</summary>
    public List<JsonElement> Events(string appId)
    {
        var text = _http.GetStringAsync("/events?limit=1000&appId=" + Uri.EscapeDataString(appId)).GetAwaiter().GetResult();
        return [.. JsonDocument.Parse(text).RootElement.EnumerateArray().Reverse().Select(record => record.Clone())];
    }

    /// <summary>The overview page at <c>GET /</c>.</summary>
    public string Page() => _http.GetStringAsync("/").GetAwaiter().GetResult();

    public void Dispose()
    {
        _http.Dispose();
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
