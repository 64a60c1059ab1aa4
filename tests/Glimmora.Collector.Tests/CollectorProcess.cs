using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Glimmora.Collector.Configuration;

namespace Glimmora.Collector.Tests;

/// <summary>The collector as its own process, started from its command line; killed on dispose.</summary>
public sealed partial class CollectorProcess : IDisposable
{
    private readonly Process _process;

    private CollectorProcess(Process process, Uri address)
    {
        _process = process;
        // Its log goes on; a full pipe would stop it.
        _ = process.StandardOutput.ReadToEndAsync();
        Client = new HttpClient { BaseAddress = address };
    }

    public HttpClient Client { get; }

    /// <summary>Starts the collector and waits for the line that names the address it listens on.</summary>
    public static async Task<CollectorProcess> StartAsync(IReadOnlyList<string> arguments, string connectionString)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glimmora.Collector.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The connection string goes in the setting, where its password stays out of the process list.
        start.Environment[CollectorOptionsParser.ConnectionVariable] = connectionString;

        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start the collector.");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        process.BeginErrorReadLine();
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
            {
                if (ListeningLine().Match(line) is { Success: true } match)
                {
                    return new CollectorProcess(process, new Uri(match.Groups[1].Value));
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        process.Kill(entireProcessTree: true);
        process.Dispose();
        throw new InvalidOperationException($"The collector did not start listening:\n{errors}");
    }

    public void Dispose()
    {
        Client.Dispose();
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    [GeneratedRegex(@"Collecting into .* on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
