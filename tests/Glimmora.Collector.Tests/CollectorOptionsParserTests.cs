using Glimmora.Collector.Configuration;

namespace Glimmora.Collector.Tests;

public sealed class CollectorOptionsParserTests
{
    private static readonly Dictionary<string, string> NoEnvironment = new() { ["HOME"] = "/home/player" };

    [Theory]
    [InlineData(new string[0], null, 5080, "/home/player/.local/share/Glimmora/collector.db", 1048576)]
    [InlineData(new string[0], "6001", 6001, "/home/player/.local/share/Glimmora/collector.db", 1048576)]
    [InlineData(new[] { "--port", "7000" }, "6001", 7000, "/home/player/.local/share/Glimmora/collector.db", 1048576)]
    [InlineData(new[] { "--port=0", "--db", "/tmp/x/c.db" }, null, 0, "/tmp/x/c.db", 1048576)]
    [InlineData(new[] { "--db=/tmp/c.db", "--max-body-bytes", "2048" }, null, 5080, "/tmp/c.db", 2048)]
    public void Settings_come_from_the_command_line_then_the_environment_then_the_defaults(
        string[] args, string? portVariable, int port, string databasePath, long maxBodyBytes)
    {
        var environment = new Dictionary<string, string>(NoEnvironment);
        if (portVariable is not null)
        {
            environment[CollectorOptionsParser.PortVariable] = portVariable;
        }

        var options = CollectorOptionsParser.Parse(args, environment.GetValueOrDefault);

        Assert.Equal(port, options.Port);
        Assert.Equal(databasePath, options.DatabasePath);
        Assert.Equal(maxBodyBytes, options.MaxBodyBytes);
    }

    [Theory]
    [InlineData("/data", "/data/Glimmora/collector.db")]
    [InlineData("relative/data", "/home/player/.local/share/Glimmora/collector.db")]
    [InlineData("", "/home/player/.local/share/Glimmora/collector.db")]
    public void The_default_database_lives_in_the_xdg_data_folder(string xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string>(NoEnvironment) { ["XDG_DATA_HOME"] = xdgDataHome };

        Assert.Equal(expected, CollectorOptionsParser.DefaultDatabasePath(environment.GetValueOrDefault));
    }

    [Theory]
    [InlineData(new[] { "--port", "65536" }, null, "--port")]
    [InlineData(new[] { "--port", "-1" }, null, "--port")]
    [InlineData(new[] { "--port" }, null, "--port needs a value")]
    [InlineData(new string[0], "http", "GLIMMORA_COLLECTOR_PORT")]
    [InlineData(new[] { "--db=" }, null, "--db")]
    [InlineData(new[] { "--max-body-bytes", "0" }, null, "--max-body-bytes")]
    [InlineData(new[] { "--verbose" }, null, "Unknown argument '--verbose'")]
    public void A_bad_setting_is_named_in_the_error(string[] args, string? portVariable, string expected)
    {
        var environment = new Dictionary<string, string>(NoEnvironment);
        if (portVariable is not null)
        {
            environment[CollectorOptionsParser.PortVariable] = portVariable;
        }

        var error = Assert.Throws<CollectorOptionsException>(() =>
            CollectorOptionsParser.Parse(args, environment.GetValueOrDefault));

        Assert.Contains(expected, error.Message);
    }
}
