/*
 * Turns a recorded attempt into an exit code by playing it through a fresh engine. Run reads the
 * recording, wraps the backend for replay, installs the game and then the playback on the engine,
 * and checks the recorded level against the level asset. It then drives the frames, saves a
 * screenshot if one was asked for, and lets Report judge the board that the playback ended on. The
 * engine, the playback and the screenshot all go through the same replay backend.
 */
using Framework.Locator.Services;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Services;
using Game.Replay;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop;

/// <summary><c>--replay FILE</c>: plays a recorded attempt back on a backend, in the window or headless.</summary>
public static class ReplayCommand
{
    /// <summary>Frames a headless replay may take to boot and open its level before its own frames count.</summary>
    public const int StartFrames = 3000;

    /// <summary>Reads the recording, then plays it on <paramref name="backend"/> (which it does not dispose).</summary>
    public static int Run(IBackend backend, DesktopOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        AttemptRecording recording;
        try
        {
            // Only InvalidDataException becomes a message and a failure code here; a null Replay
            // throws ArgumentException, which passes this catch and reaches the caller.
            recording = AttemptFile.Read(options.Replay ?? throw new ArgumentException("No replay was asked for.", nameof(options)));
        }
        catch (InvalidDataException exception)
        {
            error.WriteLine($"Glimmora: {exception.Message}");
            return ExitCodes.Failure;
        }

        // Declared before the engine because using declarations are disposed in reverse order: the
        // engine goes first, then the folder its data path may point to. With a DataDir given,
        // scratch is null and nothing is disposed for it.
        using var scratch = options.DataDir is null ? new TempFolder("glimmora-replay-") : null;
        var replayBackend = new ReplayBackend(backend);
        using var engine = new GameEngine(replayBackend, new EngineOptions { DataPath = options.DataDir ?? scratch!.Path, Seed = options.Seed });
        GameComposition.Game.Install(engine);
        var playback = AttemptPlayback.Install(engine, replayBackend, recording);
        // A null count, when no level service appeared in time, skips this check and the replay
        // goes on. With a count of 50, levels 1 to 50 pass, and 0 or 51 end the run.
        if (LevelsInAsset(engine) is { } count && (recording.Level < 1 || recording.Level > count))
        {
            error.WriteLine($"Glimmora: the replay plays level {recording.Level}, but the level asset holds levels 1 to {count}.");
            return ExitCodes.Failure;
        }

        output.WriteLine($"Replaying level {recording.Level}: {recording.FrameCount} frames, {recording.Inputs.Count} pointer changes.");
        if (options.Headless)
        {
            // Without a Frames option, a recording of 1200 frames may take 1200 + 3000 = 4200
            // frames, so a playback that never ends still stops.
            engine.RunUntil(() => playback.IsOver || engine.Application.IsQuitRequested, options.Frames ?? (recording.FrameCount + StartFrames));
        }
        else
        {
            // The window stays open on the end of the attempt until it is closed.
            engine.Run(options.Frames);
        }

        if (options.Screenshot is { } screenshot && !DesktopApp.SaveScreenshot(screenshot, replayBackend.SaveScreenshot, error))
        {
            error.WriteLine($"Glimmora: the screenshot '{screenshot}' could not be saved.");
            return ExitCodes.Failure;
        }

        return Report(playback, options.Headless, output, error);
    }

    // The asset is read as the services start, in the first frames of the boot.
    private static int? LevelsInAsset(GameEngine engine)
    {
        ILevelService? Levels()
        {
            using (engine.Enter())
            {
                return ServiceLocator.Instance?.GetService<ILevelService>();
            }
        }

        // This runs real engine frames, up to 600, with the playback already installed. The
        // service is looked up afresh on each test, inside the engine's entered scope.
        return engine.RunUntil(() => Levels() is not null, 600) && Levels() is LevelService service ? service.LevelCount : null;
    }

    private static int Report(AttemptPlayback playback, bool headless, TextWriter output, TextWriter error)
    {
        // No final board means the run ended early. In a window that counts as success, since the
        // player may just close it; headless it is a failure.
        if (playback.FinalBoard is null)
        {
            (headless ? error : output).WriteLine("The replay stopped before the recorded final frame.");
            return headless ? ExitCodes.Failure : ExitCodes.Success;
        }

        if (playback.Reproduced)
        {
            output.WriteLine("The replay reached the recorded final board:");
            foreach (var row in playback.FinalBoard)
            {
                output.WriteLine("  " + row);
            }

            return ExitCodes.Success;
        }

        error.WriteLine("The replay ended on another board than the recorded one.");
        error.WriteLine("  recorded   replayed");
        var recorded = playback.Recording.FinalBoard;
        // The boards may differ in height, so the longer one sets the row count and the shorter is
        // filled with empty text. Padding to 10 keeps the second column under its heading for rows
        // of up to 10 characters.
        for (var row = 0; row < Math.Max(recorded.Count, playback.FinalBoard.Count); row++)
        {
            error.WriteLine($"  {(row < recorded.Count ? recorded[row] : string.Empty),-10} {(row < playback.FinalBoard.Count ? playback.FinalBoard[row] : string.Empty)}");
        }

        return ExitCodes.Failure;
    }
}
