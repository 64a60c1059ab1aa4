namespace VarnokGameAnalyticsSDK.Http;

/// <summary>The collection service's answer to a batch.</summary>
public sealed class PutEventsResponse
{
    /// <summary>HTTP status code of the reply.</summary>
    public int HttpStatusCode { get; set; }
}
