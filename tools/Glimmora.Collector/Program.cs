using Glimmora.Collector;
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;

var parsed = CollectorOptionsParser.Command.Parse(args);
// Without errors, an action of its own means --help or --version.
if (parsed.Errors.Count == 0 && parsed.Action is not null)
{
    return parsed.Invoke();
}

CollectorOptions options;
try
{
    options = CollectorOptionsParser.Read(parsed, Environment.GetEnvironmentVariable);
}
catch (CollectorOptionsException exception)
{
    Console.Error.WriteLine(exception.Message);
    Console.Error.WriteLine("Run with --help to see the options.");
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
