using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Glimmora.LevelLab.Report;

/// <summary>Runs the workers of a report as child processes of this tool and gathers the attempts they report.</summary>
public sealed class WorkerPool
{
    private readonly ConcurrentQueue<AttemptLine> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    /// <summary>Plays every job on <paramref name="workers"/> processes; <paramref name="onAttempt"/> sees each attempt as it arrives.</summary>
    /// <exception cref="InvalidOperationException">A worker failed; its error output is in the message.</exception>
    public List<AttemptLine> Run(IReadOnlyList<int> levels, int seeds, int workers, Action<AttemptLine> onAttempt)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(onAttempt);
        var levelText = string.Join(",", levels.Select(level => level.ToString(CultureInfo.InvariantCulture)));
        List<Process> processes = [];
        List<AttemptLine> results = [];
        try
        {
            for (var slice = 0; slice < workers; slice++)
            {
                processes.Add(Start(levelText, seeds, slice, workers));
            }

            while (processes.Exists(process => !process.HasExited) || !_lines.IsEmpty)
            {
                while (_lines.TryDequeue(out var line))
                {
                    results.Add(line);
                    onAttempt(line);
                }

                foreach (var process in processes)
                {
                    process.WaitForExit(20);
                }
            }

            foreach (var process in processes)
            {
                // Also waits for the last output lines to be read.
                process.WaitForExit();
            }

            while (_lines.TryDequeue(out var line))
            {
                results.Add(line);
                onAttempt(line);
            }

            var failed = processes.Where(process => process.ExitCode != 0).ToList();
            if (failed.Count > 0)
            {
                throw new InvalidOperationException(
                    $"{failed.Count} of {workers} workers failed:\n" + string.Join("\n", _errors.TakeLast(40)));
            }

            return results;
        }
        finally
        {
            foreach (var process in processes)
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }

                process.Dispose();
            }
        }
    }

    private Process Start(string levels, int seeds, int slice, int workers)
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
