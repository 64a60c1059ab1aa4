namespace VarnokGameAnalyticsSDK.Http;

/// <summary>How one pipeline call turns its request into HTTP and its reply into a response.</summary>
public sealed class InvokeOptions
{
    /// <summary>Turns the request object into an HTTP request.</summary>
    public IRequestMarshaller? RequestMarshaller { get; set; }

    /// <summary>Turns the HTTP reply into a response object.</summary>
    public IResponseUnmarshaller? ResponseUnmarshaller { get; set; }
}
