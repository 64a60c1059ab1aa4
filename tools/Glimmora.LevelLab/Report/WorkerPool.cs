using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Glimmora.LevelLab.Report;

/// <summary>Runs the workers of a report as child processes of this tool and gathers the attempts they report.</summary>
public sealed class WorkerPool
{
    private readonly ConcurrentQueue<AttemptLine> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    /// <summary>
    /// Plays every job on at most <paramref name="workers"/> processes at a time, on the levels of
    /// <paramref name="assetFile"/> (the shipped ones when null); <paramref name="onAttempt"/> sees each attempt as it
    /// arrives. The jobs are dealt out in slices of at most <see cref="Bot.BotPlayer.AttemptsPerBoot"/>, one process
    /// each, so that no boot of the game plays more than it can.
    /// </summary>
    /// <exception cref="InvalidOperationException">A worker failed; its error output is in the message.</exception>
    public List<AttemptLine> Run(IReadOnlyList<int> levels, int seeds, int workers, Action<AttemptLine> onAttempt, string? assetFile = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(onAttempt);
        var levelText = string.Join(",", levels.Select(level => level.ToString(CultureInfo.InvariantCulture)));
        var total = levels.Count * Bot.Policies.Names.Count * seeds;
        // As many slices as the boots need, rounded up to a whole number per worker so that the last ones do not run alone.
        var boots = (total + Bot.BotPlayer.AttemptsPerBoot - 1) / Bot.BotPlayer.AttemptsPerBoot;
        var slices = workers * Math.Max(1, (boots + workers - 1) / workers);
        var waiting = new Queue<int>(Enumerable.Range(0, slices));
        List<Process> running = [];
        List<AttemptLine> results = [];
        var failed = 0;
        try
        {
            while (waiting.Count > 0 || running.Count > 0)
            {
                while (running.Count < workers && waiting.TryDequeue(out var slice))
                {
                    running.Add(Start(levelText, seeds, slice, slices, assetFile));
                }

                Drain(results, onAttempt);
                foreach (var process in running.ToList())
                {
                    // Waiting for the exit also waits for its last output lines to be read.
                    if (process.WaitForExit(20))
                    {
                        process.WaitForExit();
                        failed += process.ExitCode == 0 ? 0 : 1;
                        running.Remove(process);
                        process.Dispose();
                    }
                }
            }

            Drain(results, onAttempt);
            if (failed > 0)
            {
                throw new InvalidOperationException(
                    $"{failed} of {slices} worker processes failed:\n" + string.Join("\n", _errors.TakeLast(40)));
            }

            return results;
        }
        finally
        {
            foreach (var process in running)
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }

                process.Dispose();
            }
        }
    }

    private void Drain(List<AttemptLine> results, Action<AttemptLine> onAttempt)
    {
        while (_lines.TryDequeue(out var line))
        {
            results.Add(line);
            onAttempt(line);
        }
    }

    private Process Start(string levels, int seeds, int slice, int workers, string? assetFile)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(LevelLabApp).Assembly.Location);
        foreach (var argument in new[] { "worker", "--levels", levels, "--seeds", Text(seeds), "--slice", Text(slice), "--of", Text(workers) })
        {
            start.ArgumentList.Add(argument);
        }

        if (assetFile is not null)
        {
            start.ArgumentList.Add("--file");
            start.ArgumentList.Add(Path.GetFullPath(assetFile));
        }

        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, args) =>
        {
            if (args.Data is { } data && AttemptLine.Parse(data) is { } line)
            {
                _lines.Enqueue(line);
            }
        };
        process.ErrorDataReceived += (_, args) =>
        {
            if (args.Data is { } data)
            {
                _errors.Enqueue($"worker {slice}: {data}");
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // The dotnet host that runs this tool (also under a test host, which is no dotnet itself).
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
