using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Level.Interfaces;
using Game.Level.Services;
using Game.Replay;
using Game.Screens.Data;
using Game.User.Interfaces;
using Game.User.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;
using Glimmora.Engine.UI;

namespace Game.Hosting;

/// <summary>
/// The session host: one engine on the headless backend with a data folder of its own and a fixed frame time, one
/// <see cref="GameComposition"/> (the whole game unless the options name another), and scripted steps: boot, open a
/// level, drag across cells, tap, advance until the board has settled. A composition that boots nothing is started
/// with <see cref="Start"/> and its board loaded with <see cref="LoadBoard"/>. <see cref="Board"/> reads the board. Like its
/// session, it fails the test when the engine logged an error the test did not declare with <see cref="ExpectError"/>.
/// Hosts share nothing, so tests run them side by side, and one process may run several at once, each on its own
/// thread.
/// </summary>
public sealed class AppHost : IDisposable
{
    /// <summary>Frames the board takes to slide in and come to rest after the game screen opened.</summary>
    public const int SlideInFrames = 70;

    private int? _playerLevel;

    public AppHost(AppHostOptions? options = null)
    {
        options ??= new AppHostOptions();
        _playerLevel = options.PlayerLevel;
        Session = new EngineSession(new EngineSessionOptions
        {
            DataPath = options.DataPath,
            Width = options.Width,
            Height = options.Height,
            FrameTime = options.FrameTime,
            FixFrameTime = true,
            Seed = options.Seed,
            WallClock = options.WallClock,
            Reachability = options.Reachability,
            WriteLogToConsole = options.WriteLogToConsole,
            WrapBackend = options.Replay is null ? null : headless => new ReplayBackend(headless),
            SetUp = engine =>
            {
                options.Composition.Install(engine);
                if (options.LevelData is not null)
                {
                    engine.Resources.Register(LevelDataResource.Path, new TextAsset(LevelDataResource.Path, options.LevelData));
                }

                if (options.Level is not null)
                {
                    LevelDataResource.Serve(engine, options.Level);
                }

                if (options.Replay is { } replay)
                {
                    Playback = AttemptPlayback.Install(engine, (ReplayBackend)engine.Backend, replay);
                }

                options.AfterSetUp?.Invoke(engine);
            },
        });
        Board = new BoardProbe(Session.Engine);
    }

    /// <summary>The board of this host's engine.</summary>
    public BoardProbe Board { get; }

    /// <summary>The playback of <see cref="AppHostOptions.Replay"/>, when one was given.</summary>
    public AttemptPlayback? Playback { get; private set; }

    /// <summary>The recorder of this run's attempts.</summary>
    public AttemptRecorder Recorder => AttemptRecorder.Of(Engine) ?? throw new InvalidOperationException("The game's set-up installs the attempt recorder.");

    /// <summary>The engine session the game runs on.</summary>
    public EngineSession Session { get; }

    public HeadlessBackend Backend => Session.Backend;

    public GameEngine Engine => Session.Engine;

    public string DataPath => Session.DataPath;

    /// <summary>Every engine log line written since the host started, in order.</summary>
    public IReadOnlyList<string> Log => [.. Session.Messages];

    public PreferenceStore Preferences => Engine.Preferences;

    /// <summary>The engine's service locator, once it exists.</summary>
    public ServiceLocator? Locator
    {
        get
        {
            using (Engine.Enter())
            {
                return ServiceLocator.Instance;
            }
        }
    }

    /// <summary>Names of the loaded scenes in load order (without the objects that survive scene loads).</summary>
    public IReadOnlyList<string> LoadedScenes => Engine.Scenes.LoadedScenes.Select(scene => scene.Name).ToList();

    /// <summary>Names of the root objects that survive scene loads.</summary>
    public IReadOnlyList<string> PersistentObjects => Engine.Scenes.PersistentScene.RootObjects.Select(root => root.Name).ToList();

    /// <summary>Starts the game and runs it to its home screen.</summary>
    public static AppHost Boot(AppHostOptions? options = null)
    {
        var host = new AppHost(options);
        try
        {
            host.RunToHome();
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the first frame, in which the composition's service locator starts, and returns the locator: for a host
    /// that sets its services up itself instead of waiting for a boot.
    /// </summary>
    /// <exception cref="InvalidOperationException">The composition started no locator.</exception>
    public ServiceLocator Start()
    {
        Frames(1);
        return Locator ?? throw new InvalidOperationException("The composition started no service locator.");
    }

    /// <summary>
    /// Without the boot and its screens (on <see cref="GameComposition.Board"/>, once started): makes
    /// <paramref name="level"/> the active level, loads the "Game" scene on its own and runs until its board has slid
    /// in. The player's record is the caller's to set before.
    /// </summary>
    public void LoadBoard(int level)
    {
        var locator = Locator ?? throw new InvalidOperationException("Start the host before loading a board.");
        locator.GetService<ILevelService>().SetLevel(level);
        using (Engine.Enter())
        {
            Engine.Scenes.LoadSceneAsync(SceneNames.Game);
        }

        if (!RunUntil(() => Board.Controller?.Systems is not null, 900))
        {
            throw new TimeoutException("The board of level " + level + " did not start. Loaded: " + string.Join(", ", LoadedScenes) + ".");
        }

        Frames(SlideInFrames);
    }

    /// <summary>
    /// Runs until the home screen is the active screen; the first time, moves the player on to
    /// <see cref="AppHostOptions.PlayerLevel"/> when one was given.
    /// </summary>
    public void RunToHome()
    {
        if (!RunUntil(() => Locator?.GetService<IScreenService>().GetActiveScreen()?.Name == ScreenNames.Home, 900))
        {
            throw new TimeoutException("The game did not reach its home screen. Loaded: " + string.Join(", ", LoadedScenes) + ".");
        }

        if (_playerLevel is { } level)
        {
            _playerLevel = null;
            Locator!.GetService<IUserService>().ReachLevel(level);
        }
    }

    /// <summary>
    /// From the home screen, opens the game screen on <paramref name="level"/> and runs until its board has settled;
    /// with <paramref name="seed"/> the board is dealt from that seed alone, whatever the run did before.
    /// </summary>
    public void OpenLevel(int level, int? seed = null)
    {
        Recorder.NextSeed = seed;
        var locator = Locator ?? throw new InvalidOperationException("Boot the game before opening a level.");
        locator.GetService<ILevelService>().SetLevel(level);
        locator.GetService<IScreenService>().OpenScreen(ScreenNames.Game);
        if (!RunUntil(() => Board.Controller?.Systems is not null, 900))
        {
            throw new TimeoutException("The board of level " + level + " did not start.");
        }

        Frames(SlideInFrames);
        AdvanceUntilSettled();
    }

    public void Frames(int count) => Session.Frames(count);

    /// <summary>Ends the attempt in progress (as leaving the level would) and returns its recording.</summary>
    public AttemptRecording FinishAttempt()
    {
        Recorder.EndAttempt();
        return Recorder.Last ?? throw new InvalidOperationException("No attempt was recorded.");
    }

    /// <summary>Runs until the playback has played every recorded frame.</summary>
    /// <exception cref="TimeoutException">It has not after <paramref name="maxFrames"/>.</exception>
    public void PlayReplayToEnd(int maxFrames = 100_000)
    {
        var playback = Playback ?? throw new InvalidOperationException("The host was started without a replay.");
        if (!RunUntil(() => playback.IsOver, maxFrames))
        {
            throw new TimeoutException("The replay did not finish in " + maxFrames + " frames.");
        }
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Session.RunUntil(condition, maxFrames);

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Engine.Time.FixedFrameTime!.Value));

    /// <summary>Runs frames until the given scenes are exactly the loaded ones.</summary>
    public bool RunUntilScenes(params string[] sceneNames) => RunUntil(() => LoadedScenes.SequenceEqual(sceneNames));

    /// <summary>Runs until the board is settled (see <see cref="BoardProbe.IsSettled"/>).</summary>
    /// <exception cref="TimeoutException">The board is still busy after <paramref name="maxFrames"/>.</exception>
    public void AdvanceUntilSettled(int maxFrames = 600)
    {
        if (!RunUntil(() => Board.IsSettled, maxFrames))
        {
            throw new TimeoutException("The board did not settle in " + maxFrames + " frames:\n" + string.Join("\n", Board.Picture()));
        }
    }

    /// <summary>Drags the mouse finger across the cells, one per frame, lifts it and runs the frames that end the chain.</summary>
    public void DragCells(params (int x, int y)[] cells) =>
        Drag([.. cells.Select(cell => Board.CellToScreen(new Vector2Int(cell.x, cell.y)))]);

    /// <summary>Taps the cell with the mouse finger and runs the frames that report it.</summary>
    public void TapCell(int x, int y)
    {
        Backend.Tap(0, Board.CellToScreen(new Vector2Int(x, y)));
        RunUntil(() => Backend.PendingScriptSteps == 0, 10);
        Frames(1);
    }

    /// <summary>Declares that the test expects an error containing <paramref name="fragment"/> to be logged.</summary>
    public void ExpectError(string fragment) => Session.ExpectError(fragment);

    public bool HasLogLine(string text) => Session.Messages.Any(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Taps the centre of the active, interactable button whose object name or label is <paramref name="nameOrText"/>, and runs the frame that clicks it.</summary>
    public void PressButton(string nameOrText)
    {
        Backend.Tap(0, Board.ButtonCentre(nameOrText));
        Frames(1);
    }

    public Button? FindButton(string nameOrText) => Board.FindButton(nameOrText);

    /// <summary>Drags finger 0 along screen points (pixels, y up), one point per frame, and runs until it has lifted.</summary>
    public void Drag(params Vector2[] path)
    {
        Backend.Drag(0, path);
        RunUntil(() => Backend.PendingScriptSteps == 0, path.Length + 2);
        Frames(1);
    }

    /// <summary>Tears the game down (see <see cref="EngineSession.Dispose"/>).</summary>
    public void Dispose() => Session.Dispose();
}
