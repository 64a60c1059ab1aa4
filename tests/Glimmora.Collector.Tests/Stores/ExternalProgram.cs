/*
 * Starts a program without a shell, collects its output while waiting for it, and returns that
 * text or throws. A timeout and a non-zero exit code both end in InvalidOperationException, which
 * PostgresServer catches to try another port.
 */
using System.Diagnostics;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>Runs a program of the machine to its end and fails with its output when it does not succeed.</summary>
public static class ExternalProgram
{
    public static async Task<string> RunAsync(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {program}.");
        // Closed at once, so a program that asks for input meets the end of the stream instead of
        // waiting until the deadline.
        process.StandardInput.Close();
        // Both streams are read while the program runs; a full pipe that nobody reads would block
        // it, and it would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            // Takes the child processes along, such as a program started through runuser.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Describe(start)} did not finish within {timeout.TotalSeconds} s.");
        }

        var text = (await output) + (await error);
        return process.ExitCode == 0
            ? text
            : throw new InvalidOperationException($"{Describe(start)} failed with exit code {process.ExitCode}:\n{text}");
    }

    private static string Describe(ProcessStartInfo start) => string.Join(' ', [start.FileName, .. start.ArgumentList]);
}
