using Game.Hosting;
using Glimmora.Desktop.Checks;
using Glimmora.Desktop.Scripting;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Raylib;

namespace Glimmora.Desktop;

/// <summary>The executable's work: read the command line, open a backend, run the engine, clean up.</summary>
public static class DesktopApp
{
    public const int HeadlessWidth = 540;
    public const int HeadlessHeight = 960;

    public static int Execute(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        GameComposition.WarmUp();
        var parsed = DesktopOptionsParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            foreach (var message in parsed.Errors)
            {
                error.WriteLine($"Glimmora: {message}");
            }

            error.WriteLine("Run with --help for the options.");
            return ExitCodes.Usage;
        }

        return Run(parsed.Options!, output, error);
    }

    /// <summary>Runs the application as <paramref name="options"/> say.</summary>
    /// <param name="options">The parsed command line.</param>
    /// <param name="output">Where progress lines go.</param>
    /// <param name="error">Where failures go.</param>
    /// <param name="createBackend">Makes the backend (tests pass their own); null for the one the options ask for.</param>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error, Func<DesktopOptions, IBackend>? createBackend = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ShowHelp)
        {
            output.WriteLine(DesktopOptionsParser.Usage);
            return ExitCodes.Success;
        }

        if (options.ShowVersion)
        {
            output.WriteLine($"Glimmora {GameVersion.Text}");
            return ExitCodes.Success;
        }

        if (options.CheckImage is not null)
        {
            return ImageCheckCommand.Run(options, output, error);
        }

        IReadOnlyList<PlayStep>? script = null;
        if (options.PlayScript is { } scriptPath)
        {
            if (options.Replay is not null)
            {
                error.WriteLine("Glimmora: --play-script and --replay each drive the game; give one of them.");
                return ExitCodes.Usage;
            }

            try
            {
                script = PlayScript.Parse(File.ReadAllLines(scriptPath));
            }
            catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Glimmora: {exception.Message}");
                return ExitCodes.Usage;
            }
        }

        // Checked before a window opens; a replay without --data-dir plays in a scratch folder of its own.
        if (options.Replay is null || options.DataDir is not null)
        {
            try
            {
                DataFolder.Resolve(options.DataDir);
            }
            catch (DataFolderException exception)
            {
                error.WriteLine($"Glimmora: {exception.Message}");
                return ExitCodes.Failure;
            }
        }

        IBackend backend;
        try
        {
            backend = (createBackend ?? CreateBackend)(options);
            if (script is not null)
            {
                backend = new ScriptedPointerBackend(backend);
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException)
        {
            error.WriteLine($"Glimmora: {exception.Message}");
            return ExitCodes.Failure;
        }

        try
        {
            return options.Replay is null ? RunEngine(backend, options, script, output, error) : ReplayCommand.Run(backend, options, output, error);
        }
        finally
        {
            backend.Dispose();
        }
    }

    private static IBackend CreateBackend(DesktopOptions options) =>
        options.Headless
            ? new HeadlessBackend(HeadlessWidth, HeadlessHeight)
            : new RaylibBackend();

    private static int RunEngine(IBackend backend, DesktopOptions options, IReadOnlyList<PlayStep>? script, TextWriter output, TextWriter error)
    {
        using var engine = StartEngine(backend, options);
        using var log = script is not null && options.SoundLog is { } logPath ? new StreamWriter(logPath) { AutoFlush = true } : null;
        using var runner = script is not null ? PlayScriptRunner.Install(engine, (ScriptedPointerBackend)backend, script, log) : null;
        using var screens = options.ExpectScreen is not null ? ScreenWatch.Install(engine) : null;
        var frames = RunFrames(engine, backend is ScriptedPointerBackend scripted ? scripted.Inner : backend, options);
        if (runner?.Failure is { } failure)
        {
            error.WriteLine($"Glimmora: {failure}");
            return ExitCodes.Failure;
        }

        if (runner is { Finished: false })
        {
            error.WriteLine($"Glimmora: the play script had not finished after {frames} frames.");
            return ExitCodes.Failure;
        }

        if (options.Screenshot is { } screenshot)
        {
            if (!SaveScreenshot(screenshot, backend.SaveScreenshot, error))
            {
                error.WriteLine($"Glimmora: the screenshot '{screenshot}' could not be saved.");
                return ExitCodes.Failure;
            }

            output.WriteLine($"Saved frame {frames} to {screenshot}.");
        }

        if (screens is not null && screens.LastScreen != options.ExpectScreen)
        {
            error.WriteLine($"Glimmora: the run ended on the screen '{screens.LastScreen ?? "(none)"}' after {frames} frames, not on '{options.ExpectScreen}'.");
            return ExitCodes.Failure;
        }

        return ExitCodes.Success;
    }

    // A headless screenshot rasterizes only the frame it saves: the last of a counted run (every frame of an open one).
    private static int RunFrames(GameEngine engine, IBackend backend, DesktopOptions options)
    {
        if (options.Screenshot is null || backend is not HeadlessBackend { CaptureFrames: false } headless)
        {
            return engine.Run(options.Frames);
        }

        if (options.Frames is not { } count || count < 1)
        {
            headless.CaptureFrames = true;
            return engine.Run(options.Frames);
        }

        var frames = engine.Run(count - 1);
        headless.CaptureFrames = true;
        return frames + engine.Run(1);
    }

    // A counted run that saves its last frame plays on the headless clock in the window too, so the frame shows the
    // same moment as the headless reference however long the window's real frames took.
    private static float? CountedCaptureFrameTime(IBackend backend, DesktopOptions options) =>
        options is { Frames: not null, Screenshot: not null } && backend.FixedFrameTime is null ? 1f / 60f : null;

    /// <summary>Makes the engine on <paramref name="backend"/> with the game installed, opening the level the options ask for.</summary>
    public static GameEngine StartEngine(IBackend backend, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var engine = new GameEngine(backend, new EngineOptions
        {
            DataPath = options.DataDir,
            Seed = options.Seed,
            FixedFrameTime = CountedCaptureFrameTime(backend, options),
            Version = GameVersion.Text,
        });
        try
        {
            GameComposition.Game.Install(engine);
            if (options is { Palette: null, ReducedMotion: null, Language: null, VSync: null, FrameCap: null } is false)
            {
                SettingsLaunch.Install(engine, options.Palette, options.ReducedMotion, options.Language, options.VSync, options.FrameCap);
            }

            if (options.Level is { } level)
            {
                LevelLaunch.Install(engine, level);
            }

            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>Makes the folder of <paramref name="path"/> and writes the picture there with <paramref name="write"/>.</summary>
    /// <returns>Whether the picture was written; why not is told on <paramref name="error"/> when the file system refused.</returns>
    public static bool SaveScreenshot(string path, Func<string, bool> write, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return write(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Glimmora: {exception.Message}");
            return false;
        }
    }
}
