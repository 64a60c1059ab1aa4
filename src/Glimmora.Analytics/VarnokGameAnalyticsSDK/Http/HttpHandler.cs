/*
 * Copies the marshalled request into an engine request, sends it and stores the reply in the
 * response context, where the outer stages can read it once this call returns.
 */
using VarnokAnalytics.Plugins.Web;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Innermost stage: sends the request through the engine on the main thread and waits for the reply.</summary>
public sealed class HttpHandler : PipelineHandler
{
    /// <inheritdoc />
    public override void InvokeSync(ExecutionContext context)
    {
        // Null here means no outer stage such as MarshallerHandler has stored a request in this
        // context.
        var request = context.RequestContext.Request
            ?? throw new InvalidOperationException("The request has not been marshalled.");
        // The Uri constructor throws UriFormatException when the endpoint text is not an absolute
        // address.
        request.Endpoint = new Uri(context.EndPointStr);
        var url = UrlComposer.ComposeUrl(request.Endpoint, request.ResourcePath, request.SubResources);
        var engineRequest = EngineWebRequestFactory.CreateHttpRequest(url);
        engineRequest.Method = request.HttpMethod;
        foreach (var header in request.Headers)
        {
            engineRequest.Headers[header.Key] = header.Value;
        }

        if (request.HasRequestBody())
        {
            engineRequest.RequestContent = request.Content;
        }

        context.ResponseContext.HttpResponse = engineRequest.GetResponse();
        InvokeInner(context);
    }
}
