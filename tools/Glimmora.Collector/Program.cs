using Glimmora.Collector;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(CollectorOptionsParser.Usage);
    return 0;
}

CollectorOptions options;
try
{
    options = CollectorOptionsParser.Parse(args, Environment.GetEnvironmentVariable);
}
catch (CollectorOptionsException exception)
{
    Console.Error.WriteLine(exception.Message);
    Console.Error.WriteLine(CollectorOptionsParser.Usage);
    return 2;
}

WebApplication app;
try
{
    app = CollectorApp.Build(options);
}
catch (EventDatabaseException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}

await using (app)
{
    try
    {
        // Ends on Ctrl+C or SIGTERM after the requests in flight are answered.
        await app.RunAsync();
    }
    catch (IOException exception)
    {
        Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{options.Port}: {exception.Message}");
        return 1;
    }
}
return 0;
