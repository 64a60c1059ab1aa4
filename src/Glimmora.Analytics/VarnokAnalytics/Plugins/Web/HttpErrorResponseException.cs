namespace VarnokAnalytics.Plugins.Web;

/// <summary>An HTTP exchange that ended without a success status.</summary>
public sealed class HttpErrorResponseException : Exception
{
    /// <summary>Creates the error for a reply.</summary>
    public HttpErrorResponseException(EngineWebResponseData response)
        : base("The HTTP request failed with status " + response.StatusCode + ".")
    {
        Response = response;
    }

    /// <summary>The failed reply.</summary>
    public EngineWebResponseData Response { get; }
}
