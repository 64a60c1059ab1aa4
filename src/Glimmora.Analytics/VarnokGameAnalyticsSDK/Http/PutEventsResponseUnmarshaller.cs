using VarnokAnalytics.Plugins.Web;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Reads only the status of the collection service's reply; its body is not parsed.</summary>
public sealed class PutEventsResponseUnmarshaller : IResponseUnmarshaller
{
    /// <inheritdoc />
    public object Unmarshall(EngineWebResponseData response) =>
        new PutEventsResponse { HttpStatusCode = response.StatusCode };
}
