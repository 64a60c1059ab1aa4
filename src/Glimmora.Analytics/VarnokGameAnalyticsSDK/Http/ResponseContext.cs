using VarnokAnalytics.Plugins.Web;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>The response of one pipeline call.</summary>
public sealed class ResponseContext
{
    /// <summary>The unmarshalled response object.</summary>
    public object? Response { get; set; }

    /// <summary>The raw HTTP reply.</summary>
    public EngineWebResponseData? HttpResponse { get; set; }
}
