using Framework.Async.Services;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Locator;
using Framework.Locator.Services;
using Framework.Logger.Services;
using Framework.Persistence.Interfaces;
using Framework.Persistence.Services;
using Framework.Screen.Services;
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Level.Interfaces;
using Game.Level.Services;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Board.Chain.Support;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Game.Tests.Board.Views.Support;

/// <summary>
/// The real "Game" scene on a headless engine: the real locator with the level, persistence, async, screen and event
/// services, the shipped levels, and a mouse finger driven through the backend.
/// </summary>
public sealed class GameSceneHarness : IDisposable
{
    private readonly string _dataPath;

    public GameSceneHarness(int level = 1, string? userGroup = null, bool capture = false, int seed = 1234, Action<Scene>? build = null, bool loadGame = true)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "glimmora-scene-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(1080, 1920, captureFrames: capture);
        Engine = new GameEngine(Backend, new EngineOptions { DataPath = _dataPath, Seed = seed });
        Engine.Scenes.RegisterScene("Splash", _ => { });
        Engine.Scenes.RegisterScene("Game", build ?? GameSceneBuilder.Build);
        Engine.RunFrame();

        Locator = InitServiceLocator.LoadMain(new ProgramTypes(
        [
            typeof(LevelService), typeof(ScreenService), typeof(PersistenceService), typeof(Logger), typeof(EventDispatcher),
            typeof(FrameworkInputService), typeof(CommandService), typeof(RecordingAudioService), typeof(AsyncService), typeof(BenchStartPoint),
        ]));
        if (userGroup is not null)
        {
            Locator.GetService<IPersistenceService>().SaveData("UserGroup", userGroup);
        }

        Locator.GetService<ILevelService>().SetLevel(level);
        if (!loadGame)
        {
            return;
        }

        Engine.Scenes.LoadSceneAsync("Game");
        Engine.RunUntil(() => Controller is not null, 10);

        // The board slides in after half a second and settles in the next half.
        Frames(SlideInFrames);
    }

    public const int SlideInFrames = 70;

    public HeadlessBackend Backend { get; }

    public GameEngine Engine { get; }

    public ServiceLocator Locator { get; }

    public ClientController? Controller => SceneObject.FindObjectOfType<ClientController>();

    public static GameContext Game => Contexts.sharedInstance.game;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until the board is idle: nothing falling, tweening, waiting or being filled.</summary>
    public bool Settle(int maxFrames = 600) => Engine.RunUntil(IsIdle, maxFrames);

    public static bool IsIdle()
    {
        var game = Game;
        return !game.isWaitingForFill
            && game.GetGroup(GameMatcher.Falling).count == 0
            && game.GetGroup(GameMatcher.Tween).count == 0
            && game.GetGroup(GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.Delay)).count == 0;
    }

    /// <summary>Screen pixel of a cell's centre (y up), through the chip container and the camera.</summary>
    public static Vector2 CellToScreen(Vector2Int cell)
    {
        var container = SceneObject.FindWithTag(ClassicModeSystems.ChipContainerTag)!.Transform;
        var world = container.TransformPoint(new Vector3(cell.x * BoardUtil.CellSize, cell.y * BoardUtil.CellSize, 0f));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }

    /// <summary>Drags the mouse finger across the cells, one per frame, and lifts it.</summary>
    public void Drag(IReadOnlyList<Vector2Int> cells)
    {
        Backend.Drag(0, [.. cells.Select(CellToScreen)]);
        Engine.RunUntil(() => Backend.PendingScriptSteps == 0, cells.Count + 4);
        Frames(2);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Backend.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
