using System.Text.Json.Serialization;

namespace VarnokGameAnalyticsSDK.Sessions;

/// <summary>The persisted copy of a <see cref="Session"/>.</summary>
public sealed class SessionStorage
{
    /// <summary>Session start (UTC).</summary>
    [JsonPropertyName("_startTime")]
    public DateTime StartTime { get; set; }

    /// <summary>Last stop or save (UTC), if any.</summary>
    [JsonPropertyName("_stopTime")]
    public DateTime? StopTime { get; set; }

    /// <summary>Start of the active stretch at the time of saving (UTC).</summary>
    [JsonPropertyName("_preStartTime")]
    public DateTime PreStartTime { get; set; }

    /// <summary>Session id.</summary>
    [JsonPropertyName("_sessionId")]
    public string? SessionId { get; set; }

    /// <summary>Active milliseconds so far.</summary>
    [JsonPropertyName("_duration")]
    public long Duration { get; set; }
}
