using Framework.Async.Services;
using Framework.Audio.Services;
using Framework.Command.Services;
using Framework.Event.Services;
using Framework.Locator;
using Framework.Locator.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Framework.Logger.Services;
using Framework.Persistence.Services;
using Framework.Screen.Services;
using Game.Content;
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Benchmarks.Board;

/// <summary>The real game scene with the 9 × 9 bench level on a headless engine, settled and ready.</summary>
public sealed class GameSceneHost : IDisposable
{
    private readonly string _dataPath;
    private readonly HeadlessBackend _backend;

    public GameSceneHost()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "glimmora-bench", Guid.NewGuid().ToString("N"));
        EngineLog.WriteToConsole = false;
        _backend = new HeadlessBackend(1080, 1920);
        Engine = new GameEngine(_backend, new EngineOptions { DataPath = _dataPath, Seed = 42 });
        Engine.Scenes.RegisterScene("Splash", _ => { });
        Engine.Scenes.RegisterScene("Game", GameSceneBuilder.Build);
        AudioContent.Register(Engine.Resources);
        Engine.RunFrame();
        var locator = InitServiceLocator.LoadMain(new ProgramTypes(
        [
            typeof(BenchLevelService), typeof(ScreenService), typeof(PersistenceService), typeof(Logger), typeof(FrameworkInputService),
            typeof(EventDispatcher), typeof(CommandService), typeof(AudioService), typeof(AsyncService), typeof(BenchStartPoint),
        ]));
        locator.GetService<ILog>().SetLogLevel(LogLevel.Error);
        Engine.Scenes.LoadSceneAsync("Game");
        Engine.RunUntil(() => SceneObject.FindObjectOfType<ClientController>() is not null, 10);
        Controller = SceneObject.FindObjectOfType<ClientController>()!;
        if (Controller.Systems is null)
        {
            throw new InvalidOperationException("The board did not start; run with the engine log on to see why.");
        }

        Frames(120);
    }

    public GameEngine Engine { get; }

    public ClientController Controller { get; }

    public Feature Systems => Controller.Systems!;

    public static GameContext Game => Contexts.sharedInstance.game;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public bool IsSettled() =>
        !Game.isWaitingForFill && Game.GetGroup(GameMatcher.Falling).count == 0 && Game.GetGroup(GameMatcher.Tween).count == 0;

    public void FingerDown(Vector2Int cell) => _backend.FingerDown(0, CellToScreen(cell));

    public void FingerMove(Vector2Int cell) => _backend.FingerMove(0, CellToScreen(cell));

    public void FingerUp() => _backend.FingerUp(0);

    public void Dispose()
    {
        Engine.Dispose();
        _backend.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Vector2 CellToScreen(Vector2Int cell)
    {
        var container = SceneObject.FindWithTag(ClassicModeSystems.ChipContainerTag)!.Transform;
        var world = container.TransformPoint(new Vector3(cell.x * BoardUtil.CellSize, cell.y * BoardUtil.CellSize, 0f));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }
}
