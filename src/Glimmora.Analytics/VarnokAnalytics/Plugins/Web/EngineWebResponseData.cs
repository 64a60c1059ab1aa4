namespace VarnokAnalytics.Plugins.Web;

/// <summary>The reply of one HTTP exchange.</summary>
public sealed class EngineWebResponseData : IDisposable
{
    /// <summary>HTTP status code (0 when none is known).</summary>
    public int StatusCode { get; set; }

    /// <summary>Status in 200–299.</summary>
    public bool IsSuccessStatusCode { get; set; }

    /// <summary>The reply body.</summary>
    public Stream Body { get; set; } = Stream.Null;

    /// <summary>Reply headers, names compared case-insensitively.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <inheritdoc />
    public void Dispose() => Body.Dispose();
}
