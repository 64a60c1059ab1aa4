/*
 * Starts the built app as a separate process with a display that can't be opened, and checks that
 * it ends with the failure code and a message naming that display. It applies to Linux; elsewhere
 * the test returns at once.
 */
using System.Diagnostics;

namespace Glimmora.Desktop.Tests;

public sealed class DisplayFailureTests
{
    [Fact]
    public async Task A_display_that_cannot_be_opened_ends_the_run_with_a_message_and_a_failure_code()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("--data-dir");
        // A fresh folder name for each run keeps the child process away from real user data and
        // from earlier runs.
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "glimmora-display-test", Guid.NewGuid().ToString("N")));
        start.Environment["DISPLAY"] = ":4097";
        // Without this the child could open a window through Wayland and never touch the X display
        // set above.
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Reading of standard output starts before standard error is awaited. If one pipe were
        // left unread, the child could block on a full buffer and never exit.
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var error = await process.StandardError.ReadToEndAsync(timeout.Token);
        await output;
        // ExitCode may be read only after the process has ended. The token bounds this wait and
        // both reads to 60 seconds in total, so a hanging app fails the test.
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(ExitCodes.Failure, process.ExitCode);
        Assert.Contains("The X display ':4097' cannot be opened.", error, StringComparison.Ordinal);
    }
}
