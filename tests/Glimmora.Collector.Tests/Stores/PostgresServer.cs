using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Glimmora.Engine.Sessions;
using Npgsql;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>
/// A throwaway PostgreSQL server of Debian's package: a cluster made by initdb in a temp folder,
/// run by pg_ctl on a free 127.0.0.1 port with a random password, stopped and removed on dispose.
/// The server refuses to run as root, so under root it runs as the postgres user. When no server
/// can be started the fixture fails, and every test that needs it fails with the reason.
/// </summary>
public sealed class PostgresServer : IAsyncLifetime, IAsyncDisposable
{
    /// <summary>Folder of initdb and pg_ctl, when they are neither on PATH nor in /usr/lib/postgresql.</summary>
    public const string BinVariable = "GLIMMORA_POSTGRES_BIN";

    private const string SuperUser = "glimmora";
    private const string ServiceUser = "postgres";
    private static readonly TimeSpan ProgramTimeout = TimeSpan.FromSeconds(90);

    private readonly string _password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
    private TempFolder? _temp;
    private string _bin = "";
    private bool _running;
    private int _databases;

    public int Port { get; private set; }

    private string Folder => _temp?.Path ?? throw new InvalidOperationException("The server is not initialised.");

    private string DataFolder => Path.Combine(Folder, "data");

    public async Task InitializeAsync()
    {
        _bin = FindBinFolder();
        _temp = new TempFolder("glimmora-postgres-");
        var passwordFile = Path.Combine(Folder, "password");
        await File.WriteAllTextAsync(passwordFile, _password);
        if (Environment.IsPrivilegedProcess)
        {
            await ExternalProgram.RunAsync("chown", ["-R", $"{ServiceUser}:", Folder], ProgramTimeout);
        }

        await RunAsync("initdb", [
            "-D", DataFolder, "-U", SuperUser, $"--pwfile={passwordFile}", "--auth=scram-sha-256",
            "-E", "UTF8", "--no-locale", "--no-sync",
        ]);
        File.Delete(passwordFile);
        await File.AppendAllTextAsync(Path.Combine(DataFolder, "postgresql.conf"), """

            listen_addresses = '127.0.0.1'
            unix_socket_directories = ''
            max_connections = 200

            """);
        await StartOnAFreePortAsync();
    }

    public async Task DisposeAsync()
    {
        if (_running)
        {
            NpgsqlConnection.ClearAllPools();
            await RunAsync("pg_ctl", ["stop", "-D", DataFolder, "-m", "immediate", "-w"]);
        }
        _temp?.Dispose();
    }

    // xunit 2 calls only IAsyncLifetime's DisposeAsync; any other owner gets the same tear-down.
    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    /// <summary>Stops the server at once, as a crash would; <see cref="StartAgainAsync"/> brings it back on its port.</summary>
    public async Task StopAsync()
    {
        await RunAsync("pg_ctl", ["stop", "-D", DataFolder, "-m", "immediate", "-w"]);
        _running = false;
    }

    public async Task StartAgainAsync()
    {
        await RunAsync("pg_ctl", [
            "start", "-D", DataFolder, "-l", Path.Combine(Folder, "server.log"), "-w", "-t", "60", "-o", $"-p {Port}",
        ]);
        _running = true;
    }

    public string ConnectionString(string database) => new NpgsqlConnectionStringBuilder
    {
        Host = "127.0.0.1",
        Port = Port,
        Username = SuperUser,
        Password = _password,
        Database = database,
    }.ToString();

    /// <summary>A new empty database of its own for one test.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        var name = $"collector_{Interlocked.Increment(ref _databases)}";
        await using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        await connection.OpenAsync();
        // The name is made here, never taken from outside.
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
        await command.ExecuteNonQueryAsync();
        return name;
    }

    private async Task StartOnAFreePortAsync()
    {
        // Another program may take the port between the probe and the start; then try another.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreeLoopbackPort();
            try
            {
                await RunAsync("pg_ctl", [
                    "start", "-D", DataFolder, "-l", Path.Combine(Folder, "server.log"), "-w", "-t", "60",
                    "-o", $"-p {Port}",
                ]);
                _running = true;
                return;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
            }
        }
    }

    private Task<string> RunAsync(string program, IReadOnlyList<string> arguments)
    {
        var path = Path.Combine(_bin, program);
        return Environment.IsPrivilegedProcess
            ? ExternalProgram.RunAsync("runuser", ["-u", ServiceUser, "--", path, .. arguments], ProgramTimeout)
            : ExternalProgram.RunAsync(path, arguments, ProgramTimeout);
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static string FindBinFolder()
    {
        IEnumerable<string> candidates = [
            .. Environment.GetEnvironmentVariable(BinVariable) is { Length: > 0 } configured ? [configured] : Array.Empty<string>(),
            .. (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries),
            .. Directory.Exists("/usr/lib/postgresql")
                ? Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(VersionOf).Select(v => Path.Combine(v, "bin"))
                : [],
        ];
        return candidates.FirstOrDefault(folder =>
                File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")))
            ?? throw new InvalidOperationException(
                $"No PostgreSQL server to start: initdb and pg_ctl are not in ${BinVariable}, on PATH or in "
                + "/usr/lib/postgresql/*/bin. Install Debian's postgresql package (.ci/run does).");
    }

    private static int VersionOf(string folder) => int.TryParse(Path.GetFileName(folder), out var version) ? version : 0;
}
