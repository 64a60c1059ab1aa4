using VarnokAnalytics.Plugins.Web;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Turns an HTTP reply into a response object.</summary>
public interface IResponseUnmarshaller
{
    /// <summary>The response object for the reply.</summary>
    object Unmarshall(EngineWebResponseData response);
}
