/*
 * Turns the command line and the environment into one CollectorOptions, or throws
 * CollectorOptionsException. The option parsers and the environment fallbacks share the same Parse
 * methods, which report through a callback: on the command line it is AddError, so the library
 * gathers all errors, and for a variable it is Fail, which throws at once. Read first stops on
 * gathered errors, then settles each value, then refuses settings that do not fit the chosen
 * store, and only then builds the record.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Glimmora.Collector.Storage;
using Npgsql;

namespace Glimmora.Collector.Configuration;

/// <summary>
/// Reads the settings from the command line and the environment: the command line wins over
/// the environment, the environment over the defaults.
/// </summary>
public static class CollectorOptionsParser
{
    /// <summary>
    /// Each name serves both as the key to look up and as the source named in the error message.
    /// </summary>
    public const string PortVariable = "GLIMMORA_COLLECTOR_PORT";
    public const string StoreVariable = "GLIMMORA_COLLECTOR_STORE";
    public const string ConnectionVariable = "GLIMMORA_COLLECTOR_CONNECTION";

    /// <summary>A hundred years: a longer retention keeps everything anyway.</summary>
    public const int MaxRetentionDays = 36_500;

    /// <summary>
    /// The nullable type keeps an absent option (null) apart from a given 0, which is a valid port
    /// and must not fall through to the variable.
    /// </summary>
    private static readonly Option<int?> PortOption = new("--port")
    {
        HelpName = "N",
        Description = $"port on 127.0.0.1 (default {CollectorOptions.DefaultPort}, or ${PortVariable})",
        CustomParser = result => ParsePort(SingleToken(result), "--port", result.AddError),
    };

    private static readonly Option<StoreKind?> StoreOption = new("--store")
    {
        HelpName = "sqlite|postgres",
        Description = $"where events are stored (default sqlite, postgres when a connection string is given, or ${StoreVariable})",
        CustomParser = result => ParseStore(SingleToken(result), "--store", result.AddError),
    };

    /// <summary>
    /// The text needs no conversion, so a validator that refuses an empty value is enough.
    /// </summary>
    private static readonly Option<string?> DatabaseOption = new("--db")
    {
        HelpName = "PATH",
        Description = "SQLite database file (default collector.db in the Glimmora data folder)",
        Validators = { result => RequireText(result, "--db needs a file path.") },
    };

    private static readonly Option<string?> ConnectionOption = new("--connection")
    {
        HelpName = "TEXT",
        Description = $"PostgreSQL connection string, e.g. \"Host=db;Database=events;Username=collector\" "
            + $"(or ${ConnectionVariable}, which keeps a password out of the process list)",
        CustomParser = result => ParseConnection(SingleToken(result), "--connection", result.AddError),
    };

    /// <summary>
    /// No environment variable stands behind this option; without it Read takes the default.
    /// </summary>
    private static readonly Option<long?> MaxBodyOption = new("--max-body-bytes")
    {
        HelpName = "N",
        Description = $"largest accepted batch body (default {CollectorOptions.DefaultMaxBodyBytes})",
        CustomParser = result => ParsePositive(SingleToken(result), "--max-body-bytes", result.AddError),
    };

    private static readonly Option<string?> BotReportOption = new("--bot-report")
    {
        HelpName = "FILE",
        Description = "the level lab's report.json: the levels page shows the bot's win rate beside the players'",
        Validators = { result => RequireText(result, "--bot-report needs a file path.") },
    };

    /// <summary>
    /// Parsed as long although the setting is an int, so a number too large for an int still
    /// reaches the upper limit check in Read and gets its message.
    /// </summary>
    private static readonly Option<long?> RetentionOption = new("--retention-days")
    {
        HelpName = "DAYS",
        Description = "postgres only: drop the days of events older than this many days (default: keep every day)",
        CustomParser = result => ParsePositive(SingleToken(result), "--retention-days", result.AddError),
    };

    /// <summary>The command line of the collector, with its help and its parse errors.</summary>
    public static RootCommand Command { get; } = new("Glimmora's local analytics collection service: POST /bulk, GET /events, and the dashboard on GET /.")
    {
        PortOption, StoreOption, DatabaseOption, ConnectionOption, MaxBodyOption, BotReportOption, RetentionOption,
    };

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CollectorOptionsException"/> on a bad setting.</summary>
    public static CollectorOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Read(Command.Parse(args), environment);

    /// <summary>The settings of a parsed command line; throws <see cref="CollectorOptionsException"/> on a bad setting.</summary>
    public static CollectorOptions Read(ParseResult parsed, Func<string, string?> environment)
    {
        // This has to come before the values are read: a parser that reported an error returned
        // null, which would look like an option not given.
        if (parsed.Errors.Count > 0)
        {
            throw new CollectorOptionsException(string.Join(Environment.NewLine, parsed.Errors.Select(error => error.Message)));
        }

        // An empty variable counts as unset, and a malformed one throws instead of falling back to
        // the default. With --port given the variable is not even read: --port 0 beside a variable
        // of 6000 gives 0.
        var port = parsed.GetValue(PortOption)
            ?? (environment(PortVariable) is { Length: > 0 } portText ? ParsePort(portText, PortVariable, Fail) : null)
            ?? CollectorOptions.DefaultPort;
        // Kept apart from the merged value because the sqlite check below refuses only a
        // connection typed on the command line; one left in the environment is ignored.
        var commandLineConnection = parsed.GetValue(ConnectionOption);
        var connection = commandLineConnection
            ?? (environment(ConnectionVariable) is { Length: > 0 } connectionText
                ? ParseConnection(connectionText, ConnectionVariable, Fail)
                : null);
        // Without a named store, a connection from either source selects postgres. With only the
        // connection variable set the result is Postgres; adding --store sqlite gives Sqlite and
        // drops the connection.
        var store = parsed.GetValue(StoreOption)
            ?? (environment(StoreVariable) is { Length: > 0 } storeText ? ParseStore(storeText, StoreVariable, Fail) : null)
            ?? (connection is null ? StoreKind.Sqlite : StoreKind.Postgres);
        var databasePath = parsed.GetValue(DatabaseOption);

        // Only a store named explicitly can get here, since the default picks postgres only when
        // there is a connection.
        if (store == StoreKind.Postgres && connection is null)
        {
            throw new CollectorOptionsException(
                $"The postgres store needs a connection string: --connection or ${ConnectionVariable}.");
        }
        // The checks look at the settled store, not at --store: --db is refused even when the
        // connection variable alone selected postgres.
        if (store == StoreKind.Postgres && databasePath is not null)
        {
            throw new CollectorOptionsException("--db applies to the sqlite store only.");
        }
        if (store == StoreKind.Sqlite && commandLineConnection is not null)
        {
            throw new CollectorOptionsException("--connection applies to the postgres store only.");
        }

        var retention = parsed.GetValue(RetentionOption);
        if (store == StoreKind.Sqlite && retention is not null)
        {
            throw new CollectorOptionsException("--retention-days applies to the postgres store only.");
        }
        // Comparing null gives false, so an unset retention passes. A value that passes fits an
        // int, which makes the cast below lossless.
        if (retention > MaxRetentionDays)
        {
            throw new CollectorOptionsException($"--retention-days must be at most {MaxRetentionDays}.");
        }

        // Relative paths are resolved against the current directory now, so a later change of
        // directory does not move them. Only the chosen store's own setting is filled, the other
        // stays null. ShutdownTimeout has no option and keeps its default.
        return new CollectorOptions
        {
            Port = port,
            Store = store,
            DatabasePath = store == StoreKind.Sqlite ? Path.GetFullPath(databasePath ?? DefaultDatabasePath(environment)) : null,
            ConnectionString = store == StoreKind.Postgres ? connection : null,
            MaxBodyBytes = parsed.GetValue(MaxBodyOption) ?? CollectorOptions.DefaultMaxBodyBytes,
            BotReportPath = parsed.GetValue(BotReportOption) is { } report ? Path.GetFullPath(report) : null,
            RetentionDays = (int?)retention,
        };
    }

    /// <summary>"collector.db" in <c>$XDG_DATA_HOME/Glimmora</c>, else in <c>~/.local/share/Glimmora</c>.</summary>
    public static string DefaultDatabasePath(Func<string, string?> environment)
    {
        // An XDG variable that is not an absolute path is to be ignored.
        var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(HomeFolder(environment), ".local", "share");
        // XDG_DATA_HOME=/data gives /data/Glimmora/collector.db; with the relative value "data"
        // and HOME=/home/me it is /home/me/.local/share/Glimmora/collector.db.
        return Path.Combine(dataHome, "Glimmora", CollectorOptions.DefaultDatabaseFileName);
    }

    /// <summary>
    /// HOME is asked through the caller's function; only when it is unset or empty does the
    /// system's profile folder decide.
    /// </summary>
    private static string HomeFolder(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// Without a token the text is empty, which each of the parsers refuses with its own message,
    /// so no separate check is needed.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Refuses an option given with empty text, as in --db ""; an option with no token adds no
    /// error here.
    /// </summary>
    private static void RequireText(OptionResult result, string error)
    {
        if (result.Tokens.Count > 0 && result.Tokens[0].Value.Length == 0)
        {
            result.AddError(error);
        }
    }

    /// <summary>
    /// Because this throws, the "return null" after an error call is reached only when errors are
    /// being gathered.
    /// </summary>
    private static void Fail(string error) => throw new CollectorOptionsException(error);

    private static int? ParsePort(string text, string source, Action<string> error)
    {
        // NumberStyles.None takes digits only, so "-1", "+80" and " 80" fail and no lower bound is
        // needed. 65536 fails the range test, and a number too long for an int fails the parse;
        // both get the same message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535)
        {
            return port;
        }
        error($"{source} must be a port number from 0 to 65535, not '{text}'.");
        return null;
    }

    private static long? ParsePositive(string text, string source, Action<string> error)
    {
        // Digits only, as for the port, but zero is refused too; a number beyond long fails the
        // parse and gets the same message.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            return value;
        }
        error($"{source} must be a positive whole number, not '{text}'.");
        return null;
    }

    private static StoreKind? ParseStore(string text, string source, Action<string> error)
    {
        // Case does not matter, so "SQLite" is accepted; invariant lowering keeps the result the
        // same under every system culture.
        switch (text.ToLowerInvariant())
        {
            case "sqlite":
                return StoreKind.Sqlite;
            case "postgres":
                return StoreKind.Postgres;
            default:
                error($"{source} must be sqlite or postgres, not '{text}'.");
                return null;
        }
    }

    // The text itself is never repeated in the error: it may hold a password.
    private static string? ParseConnection(string text, string source, Action<string> error)
    {
        try
        {
            // The builder serves only as a check and the text is returned unchanged.
            // "Database=events" parses but is refused, because it names no host.
            if (new NpgsqlConnectionStringBuilder(text).Host is { Length: > 0 })
            {
                return text;
            }
            error($"{source} must name a Host.");
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException)
        {
            error($"{source} is not a PostgreSQL connection string: {exception.Message}");
        }
        return null;
    }
}
