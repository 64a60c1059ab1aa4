namespace Glimmora.Engine;

/// <summary>The one HTTP client shared by web requests (connection pooling needs a long-lived client).</summary>
internal static class WebRequestClient
{
    private static readonly object _gate = new();
    private static HttpClient? _client;

    public static HttpClient Shared
    {
        get
        {
            lock (_gate)
            {
                return _client ??= new HttpClient(new SocketsHttpHandler
                {
                    AllowAutoRedirect = true,
                    PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                })
                {
                    // Each request sets its own time-out.
                    Timeout = Timeout.InfiniteTimeSpan,
                };
            }
        }
    }

    public static void Release()
    {
        lock (_gate)
        {
            _client?.Dispose();
            _client = null;
        }
    }
}
