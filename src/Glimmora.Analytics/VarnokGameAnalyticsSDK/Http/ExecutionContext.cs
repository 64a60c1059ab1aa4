namespace VarnokGameAnalyticsSDK.Http;

/// <summary>What flows through the pipeline for one call.</summary>
public sealed class ExecutionContext
{
    /// <summary>Creates the context of one call.</summary>
    public ExecutionContext(object originalRequest, string endPointStr, InvokeOptions options)
    {
        RequestContext = new RequestContext(originalRequest);
        EndPointStr = endPointStr;
        Options = options;
    }

    /// <summary>The request side.</summary>
    public RequestContext RequestContext { get; }

    /// <summary>The response side.</summary>
    public ResponseContext ResponseContext { get; } = new();

    /// <summary>The endpoint text.</summary>
    public string EndPointStr { get; }

    /// <summary>Marshaller and unmarshaller of the call.</summary>
    public InvokeOptions Options { get; }
}
