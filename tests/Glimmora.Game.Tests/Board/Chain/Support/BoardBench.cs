using Framework.Async.Services;
using Framework.Audio.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Services;
using Framework.Locator;
using Framework.Locator.Services;
using Framework.Logger.Services;
using Framework.Persistence.Interfaces;
using Framework.Persistence.Services;
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Objective.Systems;
using Game.Gameplay.Features.View.Systems;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;
using TouchInputService = Framework.Input.Services.InputService;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// A board on a headless engine with the real service locator, event dispatcher and persistence:
/// the creation, input, chain and tap systems in their list order, a test view binding in the
/// slot of the view loading, and fingers driven through the framework's touch events.
/// </summary>
public sealed class BoardBench : IDisposable
{
    private readonly Feature _systems = null!;
    private bool _tornDown;

    public BoardBench(LevelData level, string? userGroup = null, bool withCamera = true, Random? random = null)
    {
        Session = new EngineSession();
        try
        {
            var locator = InitServiceLocator.LoadMain(new ProgramTypes(
            [
                typeof(EventDispatcher), typeof(PersistenceService), typeof(Logger), typeof(RecordingAudioService),
                typeof(TouchInputService), typeof(AsyncService), typeof(BenchStartPoint),
            ]));
            Persistence = locator.GetService<IPersistenceService>();
            if (userGroup is not null)
            {
                Persistence.SaveData(UserGroup.Key, userGroup);
            }

            Audio = (RecordingAudioService)locator.GetService<IAudioService>();
            Events = new EventLayer();
            Touch = new ScriptedTouch(Session.Backend, CellToScreen);

            TileContainer = new SceneObject("TileContainer").Transform;
            ChipContainer = new SceneObject("ChipContainer").Transform;
            if (withCamera)
            {
                PlaceCamera(level.BoardSize);
            }

            Level = LevelService.Serving(level);
            var dependencies = new BoardDependencies
            {
                Contexts = Contexts,
                Level = Level,
                EventLayer = Events,
                Audio = Audio,
                TileContainer = TileContainer,
                ChipContainer = ChipContainer,
                NewRandom = () => random ?? new Random(7),
            };
            TapRecorder = new TapRecorder(Game);
            var rows = Rows
                .InsertBefore(typeof(LoadAssetSystem), _ => TapRecorder)
                .Replace(typeof(LoadAssetSystem), d => new TestViewBindingSystem(d.Contexts));
            _systems = new ClassicModeSystems(dependencies, rows);
            _systems.Initialize();
        }
        catch
        {
            Session.Dispose();
            throw;
        }
    }

    /// <summary>The rows this bench runs: creation, the move counter, start, input and chain, views (a test binding), input clean-up, event systems.</summary>
    public static BoardSystemRows Rows { get; } = BoardSystemTable.Rows.Only(
        BoardSystemTable.Creation, typeof(CreateMoveCountSystem), typeof(StartGameSystem), BoardSystemTable.InputAndChain, typeof(LoadAssetSystem), BoardSystemTable.InputCleanup,
        typeof(GameEventSystems));

    public EngineSession Session { get; }

    public GameEngine Engine => Session.Engine;

    public IEventLayer Events { get; } = null!;

    public IPersistenceService Persistence { get; } = null!;

    public RecordingAudioService Audio { get; } = null!;

    public ScriptedTouch Touch { get; } = null!;

    public LevelService Level { get; } = null!;

    public TapRecorder TapRecorder { get; } = null!;

    public Transform TileContainer { get; } = null!;

    public Transform ChipContainer { get; } = null!;

    public IReadOnlyList<HapticPreset> Haptics => HapticPatterns.For(Engine).Played;

    public static Contexts Contexts => Contexts.sharedInstance;

    public static GameContext Game => Contexts.sharedInstance.game;

    public static InputContext Input => Contexts.sharedInstance.input;

    /// <summary>One board frame: the engine frame reports the fingers, then every system runs once.</summary>
    public void Frame()
    {
        ReportTouches();
        RunSystems();
    }

    /// <summary>Runs every system once, on the input entities made so far.</summary>
    public void RunSystems()
    {
        _systems.Execute();
        _systems.Cleanup();
    }

    /// <summary>Runs only the engine's frame, in which the touch library reports the fingers as touch events.</summary>
    public void ReportTouches() => Session.Frames(1);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Puts a finger down on the first cell, drags it over the others frame by frame, keeps it down.</summary>
    public void Drag(int finger, params (int x, int y)[] cells)
    {
        Touch.Down(finger, Cell(cells[0]));
        Frame();
        foreach (var cell in cells.Skip(1))
        {
            Touch.Move(finger, Cell(cell));
            Frame();
        }
    }

    /// <summary>Keeps the fingers where they are long enough that lifting one is no tap or swipe.</summary>
    public void Hold() => Frames(15);

    public void Release(int finger)
    {
        Touch.Up(finger);
        Frame();
    }

    public static GameEntity ChipAt(int x, int y) => Game.GetEntityWithChipIndex(new Vector2Int(x, y))
        ?? throw new InvalidOperationException("No chip at (" + x + ", " + y + ").");

    public static Vector2Int Cell((int x, int y) cell) => new(cell.x, cell.y);

    public void TearDown()
    {
        if (_tornDown)
        {
            return;
        }

        _tornDown = true;
        _systems.DeactivateReactiveSystems();
        _systems.TearDown();
        _systems.ClearReactiveSystems();
    }

    public void Dispose()
    {
        try
        {
            TearDown();
        }
        finally
        {
            Session.Dispose();
        }
    }

    private Vector2 CellToScreen(Vector2Int cell)
    {
        var world = ChipContainer.TransformPoint(new Vector3(cell.x * BoardUtil.CellSize, cell.y * BoardUtil.CellSize, 0f));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }

    private static void PlaceCamera(Vector2Int size)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        var widthUnits = size.x * BoardUtil.CellSize;
        var heightUnits = size.y * BoardUtil.CellSize;
        camera.OrthographicSize = MathF.Max(heightUnits, widthUnits * 1920f / 1080f) / 2f + 1f;
        cameraObject.Transform.Position = new Vector3((size.x - 1) * BoardUtil.CellSize / 2f, (size.y - 1) * BoardUtil.CellSize / 2f, -10f);
    }
}
