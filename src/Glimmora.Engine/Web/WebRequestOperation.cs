namespace Glimmora.Engine;

/// <summary>A sent web request; it completes on the main thread, in the frame loop. Yield it from a routine to wait.</summary>
public sealed class WebRequestOperation : EngineOperation<WebRequestOperation>
{
    internal WebRequestOperation(WebRequest request) => Request = request;

    /// <summary>The request.</summary>
    public WebRequest Request { get; }
}
