using System.Diagnostics;
using System.Globalization;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests.Audio;

/// <summary>
/// Ears for the game window: a PulseAudio daemon of its own with a null sink, a recorder on the sink's monitor, and
/// the window run under a virtual X server with that daemon as its sound device. Everything it starts it stops again.
/// A machine without the tools fails the test with what to install; it never skips.
/// </summary>
public sealed class AudioRig : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    private const string Sink = "nul";

    private readonly TempFolder _folder = new("glimmora-audio-");
    private readonly string _runtimeDir;
    private int? _daemonPid;
    private Process? _recorder;
    private Process? _keeper;

    private AudioRig()
    {
        _runtimeDir = Directory.CreateDirectory(_folder.File("xdg")).FullName;
        if (!OperatingSystem.IsWindows())
        {
            // PulseAudio wants its runtime folder private.
            File.SetUnixFileMode(_runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>The folder the rig's files live in.</summary>
    public TempFolder Folder => _folder;

    /// <summary>Wall-clock time (Unix milliseconds) of the recording's first sample, to within the output's latency.</summary>
    public double RecordingStarted { get; private set; }

    /// <summary>Starts the daemon with its null sink.</summary>
    /// <exception cref="InvalidOperationException">A tool is missing or the daemon would not start.</exception>
    public static AudioRig Start()
    {
        string[] missing = [.. new[] { "pulseaudio", "pactl", "parec", "pacat", "xvfb-run", "dotnet" }.Where(tool => FindOnPath(tool) is null)];
        if (missing.Length > 0)
        {
            throw new InvalidOperationException(
                $"The audio rig needs {string.Join(", ", missing)} on PATH (Debian: apt-get install pulseaudio pulseaudio-utils xvfb xauth; .ci/run installs them).");
        }

        var rig = new AudioRig();
        try
        {
            var started = rig.RunTool("pulseaudio", ["-D", "--exit-idle-time=-1", "-n", $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix"], TimeSpan.FromSeconds(20));
            var pidFile = Path.Combine(rig._runtimeDir, "pulse", "pid");
            if (started.ExitCode != 0 || !File.Exists(pidFile))
            {
                throw new InvalidOperationException($"PulseAudio did not start (exit {started.ExitCode}): {started.Error}");
            }

            rig._daemonPid = int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture);
            var sinks = rig.RunTool("pactl", ["list", "short", "sinks"], TimeSpan.FromSeconds(10));
            if (!sinks.Output.Contains(Sink, StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"PulseAudio runs but has no null sink: {sinks.Output} {sinks.Error}");
            }

            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    /// <summary>Starts recording the sink's monitor, as 16-bit stereo at 44.1 kHz, into <paramref name="path"/>.</summary>
    public void StartRecording(string path)
    {
        // An idle null sink makes its monitor's stream skip ahead when playback starts; a stream of silence playing
        // throughout keeps the recording's time the wall clock's.
        _keeper = Process.Start(Tool("/bin/sh", ["-c", $"exec pacat --playback --raw --format=s16le --rate={SampleRate} --channels={Channels} --latency-msec=10 < /dev/zero"]))
            ?? throw new InvalidOperationException("pacat did not start.");
        var start = Tool("/bin/sh", ["-c", $"exec parec -d {Sink}.monitor --raw --format=s16le --rate={SampleRate} --channels={Channels} --latency-msec=10 > '{path}'"]);
        _recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");

        // A fresh daemon takes a moment to hand the recorder its first samples. Once they flow, in real time thanks to the
        // silence playing, the recording's first sample lies as far back as the samples written so far last.
        var waited = Stopwatch.StartNew();
        long size;
        while ((size = File.Exists(path) ? new FileInfo(path).Length : 0) < SampleRate * Channels * 2 / 5)
        {
            if (_recorder.HasExited || waited.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new InvalidOperationException($"parec recorded nothing from {Sink}.monitor in {waited.Elapsed.TotalSeconds:0} s.");
            }

            Thread.Sleep(20);
        }

        RecordingStarted = DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalMilliseconds - (size * 1000.0 / (SampleRate * Channels * 2));
    }

    /// <summary>Stops the recorder; what it wrote stays in its file.</summary>
    public void StopRecording()
    {
        Stop(ref _recorder);
        Stop(ref _keeper);
    }

    /// <summary>
    /// Runs the game window under Xvfb with the rig's daemon as its sound device. <c>GLIMMORA_XVFB_DISPLAYS=FIRST-LAST</c>
    /// keeps the virtual X server to those display numbers, for a machine whose other displays belong to other runs;
    /// without it xvfb-run picks a free one.
    /// </summary>
    public ToolResult RunWindow(IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        string[] window = ["-s", "-screen 0 1280x1024x24", "dotnet", DesktopAssembly(), .. arguments];
        var displays = DisplayRange();
        if (displays.Count == 0)
        {
            // "xvfb-run -a" picks a free display but can lose it to another run starting at the same moment; that is retried.
            for (var attempt = 1; ; attempt++)
            {
                var result = RunTool("xvfb-run", ["-a", .. window], timeout);
                if (attempt == 3 || !result.Error.Contains("Failed to open display", StringComparison.Ordinal))
                {
                    return result;
                }
            }
        }

        // A display whose lock file exists is taken; one taken between that look and the server's start fails to start.
        ToolResult? last = null;
        foreach (var display in displays.Where(display => !File.Exists($"/tmp/.X{display}-lock")))
        {
            last = RunTool("xvfb-run", ["-n", display.ToString(CultureInfo.InvariantCulture), .. window], timeout);
            if (!last.Error.Contains("Xvfb failed to start", StringComparison.Ordinal) && !last.Error.Contains("Failed to open display", StringComparison.Ordinal))
            {
                return last;
            }
        }

        throw new InvalidOperationException($"No display of {string.Join(", ", displays.Select(display => ":" + display))} was free for Xvfb. {last?.Error}");
    }

    // The display numbers GLIMMORA_XVFB_DISPLAYS allows, none when it is not set.
    private static List<int> DisplayRange()
    {
        if (Environment.GetEnvironmentVariable("GLIMMORA_XVFB_DISPLAYS") is not { Length: > 0 } text)
        {
            return [];
        }

        var bounds = text.Split('-');
        return bounds.Length == 2
            && int.TryParse(bounds[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(bounds[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first <= last
            ? [.. Enumerable.Range(first, last - first + 1)]
            : throw new InvalidOperationException($"GLIMMORA_XVFB_DISPLAYS is \"{text}\"; write the display numbers as FIRST-LAST, like 86-89.");
    }

    public void Dispose()
    {
        StopRecording();
        if (_daemonPid is { } pid)
        {
            try
            {
                using var daemon = Process.GetProcessById(pid);
                daemon.Kill();
                daemon.WaitForExit(5000);
            }
            catch (ArgumentException)
            {
                // Already gone.
            }

            _daemonPid = null;
        }

        _folder.Dispose();
    }

    private static void Stop(ref Process? process)
    {
        if (process is null)
        {
            return;
        }

        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
        process = null;
    }

    private ToolResult RunTool(string tool, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var start = Tool(tool, arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException(tool + " did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s: {error.Result}");
        }

        return new ToolResult(process.ExitCode, output.Result, error.Result);
    }

    private ProcessStartInfo Tool(string tool, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_RUNTIME_DIR"] = _runtimeDir;
        start.Environment.Remove("PULSE_SERVER");
        return start;
    }

    private static string DesktopAssembly() =>
        Path.Combine(Path.GetDirectoryName(typeof(DesktopApp).Assembly.Location)!, "Glimmora.Desktop.dll");

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);
}
