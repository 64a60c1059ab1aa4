/*
 * Answers the overview page by gathering four results from the store into a DashboardSummary and
 * passing it to DashboardPage.Render.
 */
using System.Text;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Dashboard;

/// <summary><c>GET /</c>: the overview page.</summary>
public static class DashboardEndpoint
{
    public const string Path = "/";

    public static async Task<IResult> HandleAsync(HttpContext context, ICollectorStore store)
    {
        var cancel = context.RequestAborted;
        // The queries are awaited one after another, so an event stored in between can show in a
        // later section without being in the total.
        var summary = new DashboardSummary(
            TotalEvents: await store.CountAsync(cancel),
            ByEventType: await store.CountByEventTypeAsync(cancel),
            BySession: await store.CountBySessionAsync(DashboardPage.SessionRows, cancel),
            Latest: await store.LatestAsync(DashboardPage.LatestRows, cancel));
        return Results.Text(DashboardPage.Render(summary), "text/html", Encoding.UTF8);
    }
}
