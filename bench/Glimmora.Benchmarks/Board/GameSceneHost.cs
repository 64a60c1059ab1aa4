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
using Game.Hosting;
using Game.Perk.Services;
using Game.Scenes;
using Game.User.Services;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Benchmarks.Board;

/// <summary>The real game scene with the 9 × 9 bench level on a headless engine, settled and ready.</summary>
public sealed class GameSceneHost : IDisposable
{
    private readonly EngineSession _session;

    public GameSceneHost()
    {
        _session = new EngineSession(new EngineSessionOptions
        {
            Seed = 42,
            SetUp = engine =>
            {
                engine.Scenes.RegisterScene("Splash", _ => { });
                engine.Scenes.RegisterScene("Game", GameSceneBuilder.Build);
                AudioContent.Register(engine.Resources);
            },
        });
        Engine.RunFrame();
        var locator = InitServiceLocator.LoadMain(new ProgramTypes(
        [
            typeof(UserService), typeof(PerkService), typeof(BenchLevelService), typeof(ScreenService), typeof(PersistenceService), typeof(Logger), typeof(FrameworkInputService),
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

    public GameEngine Engine => _session.Engine;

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

    public void FingerDown(Vector2Int cell) => _session.Backend.FingerDown(0, CellToScreen(cell));

    public void FingerMove(Vector2Int cell) => _session.Backend.FingerMove(0, CellToScreen(cell));

    public void FingerUp() => _session.Backend.FingerUp(0);

    /// <summary>Presses and lifts the finger on the cell within the next frame.</summary>
    public void Tap(Vector2Int cell) => _session.Backend.Tap(0, CellToScreen(cell));

    public void Dispose() => _session.Dispose();

    private static Vector2 CellToScreen(Vector2Int cell) => AppHost.CellToScreen(cell);
}
