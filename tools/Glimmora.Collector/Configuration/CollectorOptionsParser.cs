using System.Globalization;

namespace Glimmora.Collector.Configuration;

/// <summary>
/// Reads the settings from the command line and the environment: the command line wins over
/// the environment, the environment over the defaults.
/// </summary>
public static class CollectorOptionsParser
{
    public const string PortVariable = "GLIMMORA_COLLECTOR_PORT";

    public const string Usage =
        "Usage: Glimmora.Collector [--port N] [--db PATH] [--max-body-bytes N]\n" +
        "  --port N            port on 127.0.0.1 (default 5080, or $GLIMMORA_COLLECTOR_PORT)\n" +
        "  --db PATH           SQLite database file (default collector.db in the Glimmora data folder)\n" +
        "  --max-body-bytes N  largest accepted batch body (default 1048576)";

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CollectorOptionsException"/> on a bad setting.</summary>
    public static CollectorOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        int? port = null;
        string? databasePath = null;
        long? maxBodyBytes = null;

        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitArgument(args[i]);
            string Value() => inlineValue ?? (i + 1 < args.Count
                ? args[++i]
                : throw new CollectorOptionsException($"{name} needs a value."));

            switch (name)
            {
                case "--port":
                    port = ParsePort(Value(), name);
                    break;
                case "--db":
                    databasePath = Value();
                    if (databasePath.Length == 0)
                    {
                        throw new CollectorOptionsException("--db needs a file path.");
                    }
                    break;
                case "--max-body-bytes":
                    maxBodyBytes = ParsePositive(Value(), name);
                    break;
                default:
                    throw new CollectorOptionsException($"Unknown argument '{args[i]}'.");
            }
        }

        if (port is null && environment(PortVariable) is { Length: > 0 } fromEnvironment)
        {
            port = ParsePort(fromEnvironment, PortVariable);
        }

        return new CollectorOptions
        {
            Port = port ?? CollectorOptions.DefaultPort,
            DatabasePath = Path.GetFullPath(databasePath ?? DefaultDatabasePath(environment)),
            MaxBodyBytes = maxBodyBytes ?? CollectorOptions.DefaultMaxBodyBytes,
        };
    }

    /// <summary>"collector.db" in <c>$XDG_DATA_HOME/Glimmora</c>, else in <c>~/.local/share/Glimmora</c>.</summary>
    public static string DefaultDatabasePath(Func<string, string?> environment)
    {
        // An XDG variable that is not an absolute path is to be ignored.
        var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(HomeFolder(environment), ".local", "share");
        return Path.Combine(dataHome, "Glimmora", CollectorOptions.DefaultDatabaseFileName);
    }

    private static string HomeFolder(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static (string Name, string? Value) SplitArgument(string argument)
    {
        var equals = argument.IndexOf('=');
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    private static int ParsePort(string text, string source) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new CollectorOptionsException($"{source} must be a port number from 0 to 65535, not '{text}'.");

    private static long ParsePositive(string text, string source) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CollectorOptionsException($"{source} must be a positive whole number, not '{text}'.");
}
