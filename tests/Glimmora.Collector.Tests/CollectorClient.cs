using System.Text;
using System.Text.Json.Nodes;

namespace Glimmora.Collector.Tests;

/// <summary>The requests the tests make, shaped as the analytics client makes them.</summary>
public static class CollectorClient
{
    public static Task<HttpResponseMessage> PostBatchAsync(this HttpClient client, string appId, string body) =>
        client.PostAsync($"/bulk?appId={Uri.EscapeDataString(appId)}", Json(body));

    public static async Task<JsonArray> GetEventsAsync(this HttpClient client, string query)
    {
        using var response = await client.GetAsync($"/events?{query}");
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();
    }

    public static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
