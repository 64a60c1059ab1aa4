/*
 * Maps the dashboard's GET routes, which share one path from query string to HTML. A route hands
 * PageAsync a function that queries the store and builds the inner page; PageAsync reads the date
 * and version filter, fetches the app versions, runs that function and wraps its result in the
 * layout. A filter that cannot be read ends in a 400 before the store is asked. The event log
 * reads its own conditions first, so their error is reported ahead of one in the filter.
 */
using System.Text;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Dashboard.Levels;
using Glimmora.Collector.Dashboard.Pages;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Dashboard;

/// <summary>The dashboard's pages: overview, levels, economy, sessions and the events table, each with the filter.</summary>
public static class DashboardEndpoint
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/", (HttpContext context, ICollectorStore store) =>
            PageAsync(context, store, "/", "Overview", async (request, cancel) => OverviewPage.Body(await store.OverviewAsync(request.Filter, cancel))));
        app.MapGet("/levels", (HttpContext context, ICollectorStore store, CollectorOptions options, ILoggerFactory logs) =>
            PageAsync(context, store, "/levels", "Levels", async (request, cancel) =>
            {
                var counts = await store.LevelsAsync(request.Filter, cancel);
                IReadOnlyDictionary<int, BotPrediction>? bot = null;
                // Stands only while no report path is set. With a path, Load replaces it: null on
                // success, the problem's text on failure.
                string? note = "Start the collector with --bot-report FILE (the level lab's report.json) to see the bot's prediction beside the players.";
                if (options.BotReportPath is { } path)
                {
                    // The report is read again on each request, so a replaced file shows without a
                    // restart. When Load returns null the page is still served, with the players'
                    // figures alone and the problem as its note.
                    bot = BotReport.Load(path, out note);
                    if (note is not null)
                    {
                        logs.CreateLogger(typeof(DashboardEndpoint).FullName!).LogWarning("{Problem}", note);
                    }
                }
                // The store's counts decide which levels appear: a level found only in the report
                // gets no line, and one absent from it gets a null Bot.
                return LevelsPage.Body([.. counts.Select(c => new LevelLine(c, bot?.GetValueOrDefault(c.Level)))], note);
            }));
        app.MapGet("/economy", (HttpContext context, ICollectorStore store) =>
            PageAsync(context, store, "/economy", "Economy", async (request, cancel) => EconomyPage.Body(await store.EconomyAsync(request.Filter, cancel))));
        app.MapGet("/sessions", (HttpContext context, ICollectorStore store) =>
            PageAsync(context, store, "/sessions", "Sessions", async (request, cancel) => SessionsPage.Body(await store.SessionsAsync(request.Filter, cancel))));
        app.MapGet("/event-log", (HttpContext context, ICollectorStore store) =>
        {
            if (EventLogPage.ReadQuery(context.Request.Query, out var page, out var error) is not { } query)
            {
                return Task.FromResult(Results.Text(error, statusCode: StatusCodes.Status400BadRequest));
            }
            return PageAsync(context, store, "/event-log", "Events", async (request, cancel) =>
            {
                // Asks for one row more than a page shows, so a 51st row proves that an older page
                // exists without counting the matches. Page 3 skips 100 rows, fetches up to 51 and
                // shows 50.
                var rows = await store.EventsAsync(request.Filter, query, (page - 1) * EventLogPage.PageSize, EventLogPage.PageSize + 1, cancel);
                return EventLogPage.Body(request, query, page, [.. rows.Take(EventLogPage.PageSize)], rows.Count > EventLogPage.PageSize);
            });
        });
    }

    private static async Task<IResult> PageAsync(
        HttpContext context, ICollectorStore store, string path, string heading, Func<DashboardRequest, CancellationToken, Task<string>> body)
    {
        if (DashboardRequest.Read(context.Request.Query, out var error) is not { } request)
        {
            return Results.Text(error, statusCode: StatusCodes.Status400BadRequest);
        }
        // Cancelled when the browser drops the request, so the store calls below can stop early.
        var cancel = context.RequestAborted;
        var versions = await store.AppVersionsAsync(cancel);
        var html = PageLayout.Render(path, heading, request, versions, await body(request, cancel));
        return Results.Text(html, "text/html", Encoding.UTF8);
    }
}
