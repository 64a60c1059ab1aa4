using Framework.Audio.Interfaces;
using Framework.Audio.Services;
using Framework.Event.Interfaces;
using Framework.Event.Services;
using Framework.Persistence.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Objective.Systems;
using Game.Gameplay.Features.View.Systems;
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// A board on a session host with the board composition (its audio recorded) and the bench's level handed to the
/// engine: the creation, move counter, input, chain and tap systems in their table order, a test view binding in the
/// slot of the view loading, and fingers driven through the framework's touch events.
/// </summary>
public sealed class BoardBench : IDisposable
{
    private readonly Feature _systems = null!;
    private bool _tornDown;

    public BoardBench(LevelData level, string? userGroup = null, bool withCamera = true, Random? random = null)
    {
        Host = new AppHost(new AppHostOptions { Composition = GameComposition.Board.Replace(typeof(AudioService), typeof(RecordingAudioService)), Level = level });
        try
        {
            var locator = Host.Start();
            Persistence = locator.GetService<IPersistenceService>();
            if (userGroup is not null)
            {
                Persistence.SaveData(UserGroup.Key, userGroup);
            }

            Audio = (RecordingAudioService)locator.GetService<IAudioService>();
            Events = new EventLayer();
            Touch = new ScriptedTouch(Host.Backend, Host.Board.CellToScreen);

            // Tagged as the game scene tags them, so the host's probe finds the board on the screen.
            TileContainer = new SceneObject("TileContainer") { Tag = ClassicModeSystems.TileContainerTag }.Transform;
            ChipContainer = new SceneObject("ChipContainer") { Tag = ClassicModeSystems.ChipContainerTag }.Transform;
            if (withCamera)
            {
                PlaceCamera(level.BoardSize);
            }

            Level = locator.GetService<ILevelService>();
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
            Host.Dispose();
            throw;
        }
    }

    /// <summary>The rows this bench runs: creation, the move counter, start, input and chain, views (a test binding), input clean-up, event systems.</summary>
    public static BoardSystemRows Rows { get; } = BoardSystemTable.Rows.Only(
        BoardSystemTable.Creation, typeof(CreateMoveCountSystem), typeof(StartGameSystem), BoardSystemTable.InputAndChain, typeof(LoadAssetSystem),
        BoardSystemTable.InputCleanup, typeof(GameEventSystems));

    public AppHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IEventLayer Events { get; } = null!;

    public IPersistenceService Persistence { get; } = null!;

    public RecordingAudioService Audio { get; } = null!;

    public ScriptedTouch Touch { get; } = null!;

    /// <summary>The locator's level service, serving the bench's level.</summary>
    public ILevelService Level { get; } = null!;

    public TapRecorder TapRecorder { get; } = null!;

    public Transform TileContainer { get; } = null!;

    public Transform ChipContainer { get; } = null!;

    public IReadOnlyList<HapticPreset> Haptics => HapticPatterns.For(Engine).Played;

    public Contexts Contexts => Host.Board.Contexts;

    public GameContext Game => Host.Board.Game;

    public InputContext Input => Host.Board.Input;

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
    public void ReportTouches() => Host.Frames(1);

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

    public GameEntity ChipAt(int x, int y) => Game.GetEntityWithChipIndex(new Vector2Int(x, y))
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
            Host.Dispose();
        }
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
