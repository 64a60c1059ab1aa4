namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Middle stage: after the exchange, turns the reply into the response object and disposes the reply.</summary>
public sealed class UnmarshallerHandler : PipelineHandler
{
    /// <inheritdoc />
    public override void InvokeSync(ExecutionContext context)
    {
        InvokeInner(context);
        var unmarshaller = context.Options.ResponseUnmarshaller
            ?? throw new InvalidOperationException("No response unmarshaller is set.");
        using var reply = context.ResponseContext.HttpResponse
            ?? throw new InvalidOperationException("The HTTP stage produced no reply.");
        context.ResponseContext.Response = unmarshaller.Unmarshall(reply);
    }
}
