/*
 * Starts the built desktop program as a separate process with a data folder it cannot use, and
 * checks that it ends with a failure code and one readable line. A real process is needed to see
 * the exit code and the two output streams as a user would. RunHeadless launches it and gathers
 * all three for the theory.
 */
using System.Diagnostics;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests;

public sealed class DataFolderFailureTests : IDisposable
{
    private readonly TempFolder _folder = new("glimmora-datafolder-");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file", "is a file, not a folder.")]
    [InlineData("file/data", "cannot be created: \"{folder}/file\" is a file, not a folder.")]
    [InlineData("file/deeper/data", "cannot be created: \"{folder}/file\" is a file, not a folder.")]
    [InlineData("{long}/data", "cannot be created: The path '")]
    public async Task An_unusable_data_folder_ends_the_run_with_one_line_and_a_failure_code(string dataDir, string expected)
    {
        File.WriteAllText(_folder.File("file"), "not a folder");
        // "{long}" becomes 300 characters, more than the 255 that common file systems allow in one
        // name. For "file/deeper/data" the expected message names "file", the ancestor that blocks
        // the path, not the missing "deeper".
        var path = _folder.File(dataDir.Replace("{long}", new string('x', 300), StringComparison.Ordinal));

        var (code, output, error) = await RunHeadless(path);

        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Glimmora: The data folder \"{path}\" ", line, StringComparison.Ordinal);
        Assert.Contains(expected.Replace("{folder}", _folder.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        // .NET stack trace lines begin with this text, so its absence shows that no exception dump
        // reached either stream.
        Assert.DoesNotContain("   at ", output + error, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(_folder.File("file")));
    }

    private static async Task<(int Code, string Output, string Error)> RunHeadless(string dataDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        foreach (var argument in new[] { "--headless", "--frames", "1", "--data-dir", dataDir })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Started but not awaited, so both pipes drain together; reading them in turn could leave
        // the child blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var error = await process.StandardError.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output, error);
    }
}
