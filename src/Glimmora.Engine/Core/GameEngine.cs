using System.Collections.Concurrent;
using System.Diagnostics;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine;

/// <summary>
/// Runs the application. Several engines may run in one process, each with its own objects, services, log and data
/// folder: the static facades read <see cref="Current"/>, the engine whose frame or set-up runs on this thread or async
/// flow (see <see cref="Enter"/>), and values that look process-wide live in an <see cref="EngineLocal{T}"/>. Each
/// <see cref="RunFrame"/> goes: poll input → interface pointer events → <see cref="InputPhase"/> → main-thread
/// callbacks and scene loads → <c>Start</c>s → <c>Update</c>s → routines and <see cref="RoutinePhase"/> →
/// <c>LateUpdate</c>s → deferred destroys → draw (world, canvases, <see cref="OverlayPhase"/>) → present.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> _current = new();

    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly List<Action> _beforeFirstScene = [];
    private readonly List<Action> _afterFirstScene = [];
    private readonly Stopwatch _wallClock = new();
    private readonly int _mainThreadId;
    private double _lastFrameWallTime;
    private bool _booted;
    private bool _disposed;

    /// <summary>Creates the engine on a backend and makes it <see cref="Current"/> on the calling thread or async flow.</summary>
    /// <exception cref="InvalidOperationException">Another engine is still running on this thread or async flow.</exception>
    /// <exception cref="DataFolderException">The data folder is a file, lies under a file, or cannot be created.</exception>
    public GameEngine(IBackend backend, EngineOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var previous = _current.Value;
        if (previous is { IsDisposed: false })
        {
            throw new InvalidOperationException("Another GameEngine is running on this thread; dispose it before creating a new one, or create it on a thread of its own.");
        }

        Options = options ?? new EngineOptions();
        Log = new LogChannel
        {
            WriteToConsole = Options.WriteLogToConsole ?? EngineLog.Process.WriteToConsole,
            ConsoleLevel = EngineLog.Process.ConsoleLevel,
        };
        if (Options.LogListener is { } listener)
        {
            Log.MessageLogged += listener;
        }

        _current.Value = this;
        try
        {
            Backend = backend;
            _mainThreadId = Environment.CurrentManagedThreadId;
            Random = EngineRandom.Create(Options.Seed);
            WallClock = Options.WallClock ?? TimeProvider.System;
            Time = new EngineClock(Options.FixedFrameTime ?? backend.FixedFrameTime);
            Objects = new ObjectRegistry(this);
            Routines = new RoutineScheduler(this);
            Scenes = new SceneManager(this);
            Resources = new ResourceStore();
            DataPath = DataFolder.Resolve(Options.DataPath);
            IsDataFolderWritable = DataFolder.IsWritable(DataPath);
            if (!IsDataFolderWritable)
            {
                EngineLog.Warning($"The data folder \"{DataPath}\" cannot be written: the game plays on, but nothing is saved in this run.");
            }

            Preferences = PreferenceStore.Open(Path.Combine(DataPath, Options.PreferencesFileName), readOnly: !IsDataFolderWritable);
            Application = new EngineApplication(this);
            Input = new InputFrame();
            Physics = new PhysicsWorld();
            Renderer = new FrameRenderer(this);
            Ui = new UiInput(this);
            Application.TargetFrameRate = Options.TargetFrameRate;
        }
        catch
        {
            _current.Value = previous;
            throw;
        }
    }

    /// <summary>The engine whose frame or set-up runs on this thread or async flow, or null.</summary>
    public static GameEngine? Current => _current.Value;

    /// <summary>This engine's log (what <see cref="EngineLog"/> writes to while the engine is current).</summary>
    public LogChannel Log { get; }

    /// <summary>The options the engine was created with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The platform backend.</summary>
    public IBackend Backend { get; }

    /// <summary>The frame clock.</summary>
    public EngineClock Time { get; }

    /// <summary>The one random source of the run (seeded from <see cref="EngineOptions.Seed"/>).</summary>
    public Random Random { get; }

    /// <summary>The date and time of day (from <see cref="EngineOptions.WallClock"/>), for what is counted in real time across runs.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>Scene registration, loading and the loaded-scene list.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Assets by path.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The per-installation key-value store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Application state: pause, focus, data folder, reachability, frame rate.</summary>
    public EngineApplication Application { get; }

    /// <summary>The input read at the start of the current frame.</summary>
    public InputFrame Input { get; }

    /// <summary>The resolved data folder.</summary>
    public string DataPath { get; }

    /// <summary>
    /// Whether files can be written in <see cref="DataPath"/>, probed once at start. When not, the preference store
    /// keeps its changes in memory, and whatever else writes there skips it instead of failing at every write.
    /// </summary>
    public bool IsDataFolderWritable { get; }

    /// <summary>Whether the engine has been disposed.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>Whether the calling thread is the engine's main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    internal ObjectRegistry Objects { get; }

    // The enabled cameras, in enabling order; Camera.Main picks among them.
    internal List<Camera> EnabledCameras { get; } = [];

    // The event system that was enabled first and still is.
    internal EventSystem? EventSystem { get; set; }

    // The values of every EngineLocal for this engine.
    internal ConcurrentDictionary<object, object?> Locals { get; } = new();

    internal RoutineScheduler Routines { get; }

    internal PhysicsWorld Physics { get; }

    internal FrameRenderer Renderer { get; }

    internal UiInput Ui { get; }

    /// <summary>The topmost interface graphic that would catch a pointer at <paramref name="screenPoint"/> (pixels, y up), or null.</summary>
    public UI.Graphic? RaycastUi(Vector2 screenPoint) => Ui.Raycast(screenPoint);

    /// <summary>
    /// Gives the unscaled seconds a frame advances by, from the number of the frame about to begin, or null to keep
    /// the clock's own; a replay feeds the frame times it recorded through it.
    /// </summary>
    public Func<long, float?>? FrameTimeOverride { get; set; }

    /// <summary>Raised after input is polled and interface events handled (the touch library's slot).</summary>
    public event Action? InputPhase;

    /// <summary>
    /// Raised after the backend's input is read and the interface has taken its pointers, before
    /// <see cref="InputPhase"/>: where a source of pointers of its own (the keyboard's finger) adds them to
    /// <see cref="Input"/>, so that the touch library meets them as it meets the real ones.
    /// </summary>
    public event Action? PointerPhase;

    /// <summary>Raised after the engine's routines ran, before late updates (the tween library's slot).</summary>
    public event Action? RoutinePhase;

    /// <summary>Raised after the world and canvases are drawn, before presenting (overlays such as the debug panel).</summary>
    public event Action<IBackend>? OverlayPhase;

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? FrameEnded;

    /// <summary>The running engine, or an error saying none is running.</summary>
    public static GameEngine RequireCurrent() =>
        _current.Value ?? throw new InvalidOperationException("No GameEngine is running on this thread; create one, or enter one, before using scene objects or engine facades.");

    /// <summary>
    /// Makes this engine <see cref="Current"/> on the calling thread or async flow until the returned scope is disposed,
    /// for work on the engine from outside its frames (building a scene by hand, reading its objects from a test).
    /// Work started inside the scope on other threads (tasks, timers) carries the engine with it.
    /// </summary>
    public EngineScope Enter()
    {
        var previous = _current.Value;
        _current.Value = this;
        return new EngineScope(previous);
    }

    /// <summary>Adds a start-up hook that runs once before the first scene is built.</summary>
    public void BeforeFirstScene(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (_booted)
        {
            throw new InvalidOperationException("The first scene has already loaded; start-up hooks must be added before the first frame.");
        }

        _beforeFirstScene.Add(hook);
    }

    /// <summary>Adds a start-up hook that runs once, right after the first scene has been built.</summary>
    public void AfterFirstScene(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (_booted)
        {
            throw new InvalidOperationException("The first scene has already loaded; start-up hooks must be added before the first frame.");
        }

        _afterFirstScene.Add(hook);
    }

    /// <summary>Queues an action for the main thread's next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _mainThreadQueue.Enqueue(action);
    }

    /// <summary>Starts a routine that belongs to the engine rather than a behaviour (it survives scene loads).</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(null, routine);
    }

    /// <summary>Holds back <c>Awake</c>/<c>OnEnable</c> of new behaviours until the returned scope ends (as a scene build does).</summary>
    public AwakeBatch DeferAwake()
    {
        Objects.BeginDeferAwake();
        return new AwakeBatch(Objects);
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var scope = Enter();
        if (!_booted)
        {
            Boot();
        }

        var now = _wallClock.Elapsed.TotalSeconds;
        Time.BeginFrame(now - _lastFrameWallTime, FrameTimeOverride?.Invoke(Time.FrameCount + 1));
        _lastFrameWallTime = now;

        Input.Clear();
        Backend.PollInput(Input);
        Application.HandleWindowEvents(Input.WindowEvents);
        Ui.ProcessPointers(Input);
        Guarded.Invoke(PointerPhase);
        Guarded.Invoke(InputPhase);

        DrainMainThreadQueue();
        Scenes.ProcessPending();

        Objects.RunStarts();
        Objects.RunUpdates();
        Routines.RunFrame();
        Guarded.Invoke(RoutinePhase);
        Objects.RunLateUpdates();
        Objects.ProcessPendingDestroys();

        Renderer.Draw();
        Guarded.Invoke(OverlayPhase, Backend);

        Backend.Present();
        Guarded.Invoke(FrameEnded);
    }

    /// <summary>Runs frames until <see cref="EngineApplication.Quit"/> is called or <paramref name="maxFrames"/> have run.</summary>
    /// <returns>The number of frames run.</returns>
    public int Run(int? maxFrames = null)
    {
        var frames = 0;
        while (!Application.IsQuitRequested && (maxFrames is null || frames < maxFrames))
        {
            RunFrame();
            frames++;
        }

        return frames;
    }

    /// <summary>Runs frames while <paramref name="condition"/> is false, at most <paramref name="maxFrames"/>.</summary>
    /// <returns>Whether the condition became true.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Destroys every object, saves the preference store, releases the backend's resources and clears <see cref="Current"/>.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        var previous = _current.Value;
        _current.Value = this;
        try
        {
            Application.NotifyQuitting();
            Routines.StopEverything();
            Scenes.UnloadAll();
            Objects.ProcessPendingDestroys();
            Preferences.Save();
            Resources.ReleaseBackendResources(Backend);
            WebRequestClient.Release();
        }
        finally
        {
            _disposed = true;
            Locals.Clear();
            _current.Value = ReferenceEquals(previous, this) ? null : previous;
        }
    }

    internal static void SetCurrent(GameEngine? engine) => _current.Value = engine;

    private void Boot()
    {
        _booted = true;
        _wallClock.Start();
        foreach (var hook in _beforeFirstScene)
        {
            Guarded.Invoke(hook);
        }

        Scenes.LoadImmediately(Options.FirstScene);
        foreach (var hook in _afterFirstScene)
        {
            Guarded.Invoke(hook);
        }
    }

    private void DrainMainThreadQueue()
    {
        // Only what was queued before this frame; work queued by these actions waits a frame.
        var count = _mainThreadQueue.Count;
        for (var i = 0; i < count && _mainThreadQueue.TryDequeue(out var action); i++)
        {
            Guarded.Invoke(action);
        }
    }
}
