namespace Glimmora.Engine;

/// <summary>The HTTP client the current engine's web requests share (connection pooling needs a long-lived client).</summary>
internal static class WebRequestClient
{
    private static readonly EngineLocal<Lazy<HttpClient>> _client = new(static () => new Lazy<HttpClient>(Create));

    public static HttpClient Shared => _client.Value.Value;

    /// <summary>Disposes the current engine's client, if it made one; the next request makes a new one.</summary>
    public static void Release()
    {
        if (_client.HasValue && _client.Value is { IsValueCreated: true } made)
        {
            made.Value.Dispose();
        }

        _client.Value = new Lazy<HttpClient>(Create);
    }

    private static HttpClient Create() => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request sets its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
