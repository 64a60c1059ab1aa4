/*
 * Runs first in the pipeline, because the inner stages need the HTTP request it stores in the
 * context before passing control inward.
 */
namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Outermost stage: marshals the request and fills in a default content type.</summary>
public sealed class MarshallerHandler : PipelineHandler
{
    /// <inheritdoc />
    public override void InvokeSync(ExecutionContext context)
    {
        var marshaller = context.Options.RequestMarshaller
            ?? throw new InvalidOperationException("No request marshaller is set.");
        var request = marshaller.Marshall(context.RequestContext.OriginalRequest);
        // A marshaller's own Content-Type is kept; a POST without one gets the form default, while
        // a GET stays without.
        if (request.HttpMethod is not ("GET" or "DELETE" or "HEAD") && !request.Headers.ContainsKey("Content-Type"))
        {
            request.Headers["Content-Type"] = "application/x-www-form-urlencoded; charset=utf-8";
        }

        context.RequestContext.Request = request;
        InvokeInner(context);
    }
}
