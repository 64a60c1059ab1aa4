/*
 * Pins down how the collector's settings are resolved from command-line arguments, environment
 * variables and defaults, and which combinations are refused. The tests pass argument arrays and a
 * fake environment lookup to the parser, so the machine's real variables play no part. Most cases
 * are table rows, where the variable column holds at most one NAME=value setting. Wherever a
 * connection string is involved, its password also serves as a marker that must not show up in
 * printed options or error messages.
 */
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Tests;

public sealed class CollectorOptionsParserTests
{
    /// <summary>
    /// Built from the HOME that the fake environment supplies, because no XDG_DATA_HOME is set in
    /// the rows that expect it.
    /// </summary>
    private const string DefaultDatabase = "/home/player/.local/share/Glimmora/collector.db";
    private const string Connection = "Host=127.0.0.1;Database=events;Username=collector;Password=hunter2";

    /// <summary>
    /// The third row sets the port in both places, and 7000 from the command line beats 6001 from
    /// the environment. Both "--name value" and "--name=value" are accepted, and port 0 is valid.
    /// In the last row an explicit sqlite choice wins over a connection string in the environment,
    /// which is then ignored and not an error.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "", 5080, DefaultDatabase, 1048576)]
    [InlineData(new string[0], "GLIMMORA_COLLECTOR_PORT=6001", 6001, DefaultDatabase, 1048576)]
    [InlineData(new[] { "--port", "7000" }, "GLIMMORA_COLLECTOR_PORT=6001", 7000, DefaultDatabase, 1048576)]
    [InlineData(new[] { "--port=0", "--db", "/tmp/x/c.db" }, "", 0, "/tmp/x/c.db", 1048576)]
    [InlineData(new[] { "--db=/tmp/c.db", "--max-body-bytes", "2048" }, "", 5080, "/tmp/c.db", 2048)]
    [InlineData(new[] { "--store", "sqlite" }, "GLIMMORA_COLLECTOR_CONNECTION=" + Connection, 5080, DefaultDatabase, 1048576)]
    public void Sqlite_settings_come_from_the_command_line_then_the_environment_then_the_defaults(
        string[] args, string variable, int port, string databasePath, long maxBodyBytes)
    {
        var options = CollectorOptionsParser.Parse(args, Environment(variable));

        Assert.Equal(StoreKind.Sqlite, options.Store);
        Assert.Equal(port, options.Port);
        Assert.Equal(databasePath, options.DatabasePath);
        Assert.Null(options.ConnectionString);
        Assert.Equal(maxBodyBytes, options.MaxBodyBytes);
    }

    /// <summary>
    /// The store need not be named: in the second and fourth rows the connection string alone
    /// selects postgres. The last row takes the store from the environment and the connection from
    /// the command line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--store", "postgres", "--connection", Connection }, "")]
    [InlineData(new[] { "--connection=" + Connection }, "")]
    [InlineData(new[] { "--store", "postgres" }, "GLIMMORA_COLLECTOR_CONNECTION=" + Connection)]
    [InlineData(new string[0], "GLIMMORA_COLLECTOR_CONNECTION=" + Connection)]
    [InlineData(new[] { "--connection", Connection }, "GLIMMORA_COLLECTOR_STORE=postgres")]
    public void A_connection_string_from_the_command_line_or_the_setting_selects_postgres(string[] args, string variable)
    {
        var options = CollectorOptionsParser.Parse(args, Environment(variable));

        Assert.Equal(StoreKind.Postgres, options.Store);
        Assert.Equal(Connection, options.ConnectionString);
        // The default path is not filled in for postgres, even though HOME is set.
        Assert.Null(options.DatabasePath);
        // Printing the options, for example to a log, must leave the password out.
        Assert.DoesNotContain("hunter2", options.ToString());
    }

    /// <summary>
    /// Only an absolute path counts. A relative or empty value is treated as unset, and the path
    /// falls back to the one under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data", "/data/Glimmora/collector.db")]
    [InlineData("relative/data", DefaultDatabase)]
    [InlineData("", DefaultDatabase)]
    public void The_default_database_lives_in_the_xdg_data_folder(string xdgDataHome, string expected)
    {
        Assert.Equal(expected, CollectorOptionsParser.DefaultDatabasePath(Environment("XDG_DATA_HOME=" + xdgDataHome)));
    }

    /// <summary>
    /// The message names the source the value came from, an option or a variable. Limits are tried
    /// just outside their range: 65536 for a port, 0 and 36501 for retention days. A connection
    /// given as an argument conflicts with sqlite whether the store was chosen by option or by
    /// variable, unlike a connection from the environment.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "65536" }, "", "--port must be a port number")]
    [InlineData(new[] { "--port", "-1" }, "", "--port")]
    [InlineData(new[] { "--port" }, "", "'--port'")]
    [InlineData(new string[0], "GLIMMORA_COLLECTOR_PORT=http", "GLIMMORA_COLLECTOR_PORT must be a port number")]
    [InlineData(new[] { "--db=" }, "", "'--db'")]
    [InlineData(new[] { "--db", "" }, "", "--db needs a file path")]
    [InlineData(new[] { "--max-body-bytes", "0" }, "", "--max-body-bytes must be a positive whole number")]
    [InlineData(new[] { "--verbose" }, "", "'--verbose'")]
    [InlineData(new[] { "--store", "mysql" }, "", "--store must be sqlite or postgres, not 'mysql'")]
    [InlineData(new[] { "--retention-days", "30" }, "", "--retention-days applies to the postgres store only")]
    [InlineData(new[] { "--connection", Connection, "--retention-days", "0" }, "", "--retention-days must be a positive whole number")]
    [InlineData(new[] { "--connection", Connection, "--retention-days", "36501" }, "", "--retention-days must be at most 36500")]
    [InlineData(new string[0], "GLIMMORA_COLLECTOR_STORE=oracle", "GLIMMORA_COLLECTOR_STORE must be sqlite or postgres")]
    [InlineData(new[] { "--store", "postgres" }, "", "needs a connection string: --connection or $GLIMMORA_COLLECTOR_CONNECTION")]
    [InlineData(new[] { "--store", "sqlite", "--connection", Connection }, "", "--connection applies to the postgres store only")]
    [InlineData(new[] { "--connection", Connection }, "GLIMMORA_COLLECTOR_STORE=sqlite", "--connection applies to the postgres store only")]
    [InlineData(new[] { "--db", "/tmp/c.db", "--connection", Connection }, "", "--db applies to the sqlite store only")]
    [InlineData(new[] { "--connection", "Hots=db;Password=hunter2" }, "", "--connection is not a PostgreSQL connection string")]
    [InlineData(new[] { "--connection", "Database=events;Password=hunter2" }, "", "--connection must name a Host")]
    [InlineData(new string[0], "GLIMMORA_COLLECTOR_CONNECTION=Port=x;Password=hunter2", "GLIMMORA_COLLECTOR_CONNECTION is not")]
    public void A_bad_setting_is_named_in_the_error_and_a_password_is_not_repeated(string[] args, string variable, string expected)
    {
        // Parsing must throw the parser's own exception type; Assert.Throws rejects even a derived
        // one.
        var error = Assert.Throws<CollectorOptionsException>(() => CollectorOptionsParser.Parse(args, Environment(variable)));

        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain("hunter2", error.Message);
    }

    [Fact]
    public void The_help_describes_every_option()
    {
        var help = new StringWriter();
        // Help goes to the supplied writer, which keeps it off the console and lets the test read
        // it.
        CollectorOptionsParser.Command.Parse(["--help"]).Invoke(new() { Output = help });

        foreach (var option in new[] { "--port <N>", "--store <sqlite|postgres>", "--db <PATH>", "--connection <TEXT>", "--max-body-bytes <N>" })
        {
            Assert.Contains(option, help.ToString());
        }
        Assert.Contains("$GLIMMORA_COLLECTOR_CONNECTION", help.ToString());
    }

    // HOME always, plus one "NAME=value" setting when given.
    private static Func<string, string?> Environment(string variable)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = "/home/player" };
        if (variable.Length > 0)
        {
            var equals = variable.IndexOf('=', StringComparison.Ordinal);
            environment[variable[..equals]] = variable[(equals + 1)..];
        }
        // Handed over as a delegate on this dictionary; a name that is not in it gives null, as an
        // unset variable does.
        return environment.GetValueOrDefault;
    }
}
