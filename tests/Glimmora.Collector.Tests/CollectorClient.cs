/*
 * Extends HttpClient with the calls that post batches to /bulk and read records back from /events.
 * PostBatchAsync returns the response unjudged, so tests can examine refusals, while the other two
 * requests assert success before they parse the answer.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Glimmora.Collector.Tests;

/// <summary>The requests the tests make, shaped as the analytics client makes them.</summary>
public static class CollectorClient
{
    /// <summary>
    /// Escaping keeps the app id a single value: "a&amp;b" is sent as "a%26b".
    /// </summary>
    public static Task<HttpResponseMessage> PostBatchAsync(this HttpClient client, string appId, string body) =>
        client.PostAsync($"/bulk?appId={Uri.EscapeDataString(appId)}", Json(body));

    /// <summary>Posts a batch that must be accepted; the answer's counts of new and already stored records.</summary>
    public static async Task<(int Stored, int Duplicates)> PostBatchForCountsAsync(this HttpClient client, string appId, string body)
    {
        using var response = await client.PostBatchAsync(appId, body);
        var text = await response.Content.ReadAsStringAsync();
        // The body is read before this check, so a failure shows the server's own reason.
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        var answer = JsonNode.Parse(text)!;
        return (answer["stored"]!.GetValue<int>(), answer["duplicates"]!.GetValue<int>());
    }

    /// <summary>
    /// The query goes into the address as given, so callers escape its values themselves.
    /// </summary>
    public static async Task<JsonArray> GetEventsAsync(this HttpClient client, string query)
    {
        using var response = await client.GetAsync($"/events?{query}");
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();
    }

    /// <summary>
    /// The text is not checked, which lets tests send malformed JSON under a JSON content type.
    /// </summary>
    public static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
