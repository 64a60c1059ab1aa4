/*
 * Answers a query for one app's stored records as a single JSON array. The handler checks appId,
 * then limit, and answers 400 with a plain text reason before the store is touched if either is
 * unusable. Otherwise it passes the request's cancellation token to the store, and joins the raw
 * text of the records in the order the store returned them.
 */
using System.Globalization;
using System.Text;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Endpoints;

/// <summary><c>GET /events?appId=…&amp;limit=…</c>: the latest raw records of one app, newest first.</summary>
public static class EventsEndpoint
{
    public const string Path = "/events";
    public const int DefaultLimit = 100;
    public const int MaxLimit = 1000;

    public static async Task<IResult> HandleAsync(HttpContext context, ICollectorStore store)
    {
        var request = context.Request;
        var appId = AppIdQuery.Read(request, out var appIdError);
        if (appId is null)
        {
            return Results.Text(appIdError, statusCode: StatusCodes.Status400BadRequest);
        }

        // A repeated parameter is joined with a comma, so limit=5&limit=6 becomes "5,6" and is
        // refused below.
        var limitText = request.Query["limit"].ToString();
        var limit = DefaultLimit;
        // NumberStyles.None allows digits only: "+5", "-1" and " 5" fail, as does a number too big
        // for int. Without a limit the default of 100 stays.
        if (limitText.Length > 0
            && (!int.TryParse(limitText, NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit < 1))
        {
            return Results.Text("The query parameter limit must be a whole number from 1 on.", statusCode: StatusCodes.Status400BadRequest);
        }

        // Too high a limit is lowered, not refused: 5000 reads at most 1000 records.
        var events = await store.LatestAsync(appId, Math.Min(limit, MaxLimit), context.RequestAborted);
        return Results.Text(AsJsonArray(events), "application/json", Encoding.UTF8);
    }

    // The records went in as validated JSON objects, so they are joined back as they were sent.
    private static string AsJsonArray(IReadOnlyList<StoredEvent> events)
    {
        var json = new StringBuilder("[");
        for (var i = 0; i < events.Count; i++)
        {
            if (i > 0)
            {
                json.Append(',');
            }
            json.Append(events[i].RawJson);
        }
        return json.Append(']').ToString();
    }
}
