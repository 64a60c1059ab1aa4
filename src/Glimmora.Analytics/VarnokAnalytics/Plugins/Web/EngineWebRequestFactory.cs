namespace VarnokAnalytics.Plugins.Web;

/// <summary>Creates <see cref="EngineRequest"/>s.</summary>
public static class EngineWebRequestFactory
{
    /// <summary>A new request for the URL.</summary>
    public static EngineRequest CreateHttpRequest(Uri requestUri) => new(requestUri);
}
