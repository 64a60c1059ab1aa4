using System.Text;
using VarnokGameAnalyticsSDK.Model;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>A batch as "POST /bulk?appId=…" with the wire-form JSON array as its body.</summary>
public sealed class PutEventsRequestMarshaller : IRequestMarshaller
{
    /// <inheritdoc />
    public RuntimeWebRequest Marshall(object request) => Marshall((PutEventsRequest)request);

    /// <summary>The HTTP request of a batch.</summary>
    public RuntimeWebRequest Marshall(PutEventsRequest request)
    {
        var web = new RuntimeWebRequest
        {
            HttpMethod = "POST",
            ResourcePath = "/bulk",
        };
        web.Headers["Content-Type"] = "application/json";
        web.SubResources["appId"] = request.AppId;
        var body = request.IsSetEvents() ? ModelEventJson.ToWireJsonArray(request.Events!) : string.Empty;
        web.Content = Encoding.UTF8.GetBytes(body);
        return web;
    }
}
