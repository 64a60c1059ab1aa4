namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Posts batches to the collection service through marshaller → unmarshaller → HTTP stages.</summary>
public sealed class AnalyticsHttpClient : IDisposable
{
    private readonly string _endpoint;
    private readonly PipelineHandler _pipeline;
    private volatile bool _disposed;

    /// <summary>Creates a client for the endpoint, e.g. "http://127.0.0.1:5080".</summary>
    public AnalyticsHttpClient(string endpoint)
    {
        _endpoint = endpoint;
        _pipeline = new MarshallerHandler
        {
            InnerHandler = new UnmarshallerHandler { InnerHandler = new HttpHandler() },
        };
    }

    /// <summary>Sends one batch and returns the reply's status. Blocks; never call it on the main thread.</summary>
    /// <exception cref="ObjectDisposedException">The client has been disposed.</exception>
    public PutEventsResponse PutEvents(PutEventsRequest request)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var options = new InvokeOptions
        {
            RequestMarshaller = new PutEventsRequestMarshaller(),
            ResponseUnmarshaller = new PutEventsResponseUnmarshaller(),
        };
        var context = new ExecutionContext(request, _endpoint, options);
        _pipeline.InvokeSync(context);
        return (PutEventsResponse)context.ResponseContext.Response!;
    }

    /// <inheritdoc />
    public void Dispose() => _disposed = true;
}
