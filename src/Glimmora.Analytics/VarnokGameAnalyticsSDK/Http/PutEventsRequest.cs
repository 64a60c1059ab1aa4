using VarnokGameAnalyticsSDK.Model;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>One batch of records for the collection service.</summary>
public sealed class PutEventsRequest
{
    /// <summary>Application id sent as the "appId" query parameter.</summary>
    public string? AppId { get; set; }

    /// <summary>The records of the batch.</summary>
    public List<ModelEvent>? Events { get; set; }

    /// <summary>True when an event list is present.</summary>
    public bool IsSetEvents() => Events != null;
}
