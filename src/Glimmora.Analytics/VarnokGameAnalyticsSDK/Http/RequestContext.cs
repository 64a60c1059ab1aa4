namespace VarnokGameAnalyticsSDK.Http;

/// <summary>The request of one pipeline call, before and after marshalling.</summary>
public sealed class RequestContext
{
    /// <summary>Creates the context for a request object.</summary>
    public RequestContext(object originalRequest)
    {
        OriginalRequest = originalRequest;
    }

    /// <summary>The caller's request object.</summary>
    public object OriginalRequest { get; }

    /// <summary>The marshalled HTTP request.</summary>
    public RuntimeWebRequest? Request { get; set; }
}
