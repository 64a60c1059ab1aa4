using System.Text;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Dashboard;

/// <summary><c>GET /</c>: the overview page.</summary>
public static class DashboardEndpoint
{
    public const string Path = "/";

    public static async Task<IResult> HandleAsync(HttpContext context, EventDatabase database)
    {
        var cancel = context.RequestAborted;
        var summary = new DashboardSummary(
            TotalEvents: await database.CountAsync(cancel),
            ByEventType: await database.CountByEventTypeAsync(cancel),
            BySession: await database.CountBySessionAsync(DashboardPage.SessionRows, cancel),
            Latest: await database.LatestAsync(DashboardPage.LatestRows, cancel));
        return Results.Text(DashboardPage.Render(summary), "text/html", Encoding.UTF8);
    }
}
