namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Turns a request object into an HTTP request.</summary>
public interface IRequestMarshaller
{
    /// <summary>The HTTP request for the object.</summary>
    RuntimeWebRequest Marshall(object request);
}
