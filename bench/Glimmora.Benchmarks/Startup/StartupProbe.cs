/*
 * Times a cold start by relaunching this same program once per run and reading one number back
 * from each child's standard output. The parent passes a second command word, which sends the
 * child through the same entry method into the measuring branch, where it starts the game and
 * prints its elapsed milliseconds. The parent then sorts the times and prints minimum, median and
 * maximum. A child that fails ends the whole series with an exception, so no partial figures are
 * reported.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Hosting;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Raylib;

namespace Glimmora.Benchmarks.Startup;

/// <summary>
/// Start-up to the first drawn home screen, measured from the start of a fresh process (runtime start and JIT
/// included, which an in-process benchmark would hide): <c>startup headless|window [runs]</c> launches this program
/// once per run and reports the spread. The window runs need a display (for example under <c>xvfb-run</c>).
/// </summary>
public static class StartupProbe
{
    public const string Command = "startup";
    private const string OnceCommand = "startup-once";

    public static int Run(string[] args)
    {
        if (args[0] == OnceCommand)
        {
            // As the desktop program does first of all.
            GameComposition.WarmUp();
            return RunOnce(args[1] == "window");
        }

        var mode = args.Length > 1 ? args[1] : "headless";
        var runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            times.Add(LaunchOnce(mode));
        }

        times.Sort();
        // Needs the sorted list: with 10 runs the median is index 5, the sixth smallest time, not
        // the mean of the middle two.
        Console.WriteLine(FormattableString.Invariant(
            $"start-up to first drawn home screen ({mode}, {runs} fresh processes): min {times[0]:F1} ms, median {times[runs / 2]:F1} ms, max {times[^1]:F1} ms"));
        return 0;
    }

    private static double LaunchOnce(string mode)
    {
        var self = typeof(StartupProbe).Assembly.Location;
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under the dotnet host the process path names the host, so the assembly must come first,
        // before the command words; an app's own executable needs only those.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(self);
        }

        start.ArgumentList.Add(OnceCommand);
        start.ArgumentList.Add(mode);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The start-up run failed ({process.ExitCode}): {error}{output}");
        }

        // Only the last line is parsed, so text printed before the time does no harm; the time
        // must stay the child's final output.
        return double.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    private static int RunOnce(bool window)
    {
        // Counting from the operating system's process start includes runtime loading and JIT work
        // done before this method; UTC matches the clock read at the end.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var dataPath = Path.Combine(Path.GetTempPath(), "glimmora-bench", Guid.NewGuid().ToString("N"));
        EngineLog.WriteToConsole = false;
        double elapsed;
        using (IBackend backend = window ? new RaylibBackend() : new HeadlessBackend(540, 960))
        using (var engine = new GameEngine(backend, new EngineOptions { DataPath = dataPath, Seed = 7 }))
        {
            GameComposition.Game.Install(engine);
            if (!engine.RunUntil(() => engine.Scenes.IsLoaded(SceneNames.Home), 2000))
            {
                throw new InvalidOperationException("The home screen never opened.");
            }

            // Read inside the using block, so disposing the engine and backend is not counted.
            elapsed = (DateTime.UtcNow - started).TotalMilliseconds;
        }

        Directory.Delete(dataPath, recursive: true);
        Console.WriteLine(elapsed.ToString("F2", CultureInfo.InvariantCulture));
        return 0;
    }
}
