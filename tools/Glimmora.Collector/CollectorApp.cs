using System.Net;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Dashboard;
using Glimmora.Collector.Endpoints;
using Glimmora.Collector.Outage;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector;

/// <summary>Builds the collector: Kestrel on 127.0.0.1, the store and the endpoints.</summary>
public static class CollectorApp
{
    /// <summary>
    /// Opens (or creates) the store and builds the app; start it with <c>RunAsync</c> or
    /// <c>StartAsync</c>. After start, <c>Urls</c> holds the bound address (also for port 0).
    /// </summary>
    /// <param name="logging">More log providers or filters, beside the console.</param>
    /// <exception cref="EventDatabaseException">The store cannot be used.</exception>
    public static WebApplication Build(
        CollectorOptions options, TimeProvider? clock = null, Action<ILoggingBuilder>? logging = null)
    {
        var store = CollectorStores.Open(options, clock);

        // No args: every setting comes through CollectorOptions, none from the host's own sources.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.UseUtcTimestamp = true;
            console.TimestampFormat = "yyyy-MM-ddTHH:mm:ssZ ";
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = options.ShutdownTimeout);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton<StoreOutage>();

        var app = builder.Build();
        // Pooled connections hold the file or the server; release them once the last request is done.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        app.Lifetime.ApplicationStarted.Register(() =>
            app.Logger.LogInformation("Collecting into {Store} on {Urls}", store.Description, string.Join(", ", app.Urls)));

        app.UseMiddleware<StoreOutageMiddleware>();
        app.MapPost(BulkEndpoint.Path, BulkEndpoint.HandleAsync);
        app.MapGet(EventsEndpoint.Path, EventsEndpoint.HandleAsync);
        DashboardEndpoint.Map(app);
        return app;
    }
}
