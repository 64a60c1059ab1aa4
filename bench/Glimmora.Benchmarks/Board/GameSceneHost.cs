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
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Perk.Services;
using Game.Scenes;
using Game.User.Data;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Benchmarks.Board;

/// <summary>The real game scene with a bench level (9 × 9 with a red middle row unless given) on a headless engine, settled and ready.</summary>
public sealed class GameSceneHost : IDisposable
{
    private readonly EngineSession _session;
    private Transform? _chipContainer;

    public GameSceneHost(BenchBoard? board = null)
    {
        BenchLevelService.Board = board ?? BenchBoard.RedRow(BenchLevelService.Size, BenchLevelService.RedRow);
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

        // A player past the levels that teach, so the bench board (numbered 1) plays without a tutorial.
        locator.GetService<IUserService>().SetUserData(new UserData { LastLevel = OnBoardingLevels.PastTheTutorials });
        EnterGame();
    }

    public GameEngine Engine => _session.Engine;

    public ClientController Controller { get; private set; } = null!;

    public Feature Systems => Controller.Systems!;

    public static GameContext Game => Contexts.sharedInstance.game;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Loads the game scene (a fresh level with fresh pools) and plays until the dealt board rests.</summary>
    public void EnterGame()
    {
        Engine.Scenes.LoadSceneAsync("Game");
        Engine.RunUntil(() => SceneObject.FindObjectOfType<ClientController>() is not null, 10);
        Controller = SceneObject.FindObjectOfType<ClientController>()!;
        if (Controller.Systems is null)
        {
            throw new InvalidOperationException("The board did not start; run with the engine log on to see why.");
        }

        Frames(120);
    }

    /// <summary>Asks for the game scene to unload and runs the frame that tears it down.</summary>
    public void LeaveGame()
    {
        Engine.Scenes.UnloadSceneAsync("Game");
        Engine.RunFrame();
        _chipContainer = null;
    }

    /// <summary>Runs frames until the board rests (at most 600).</summary>
    public void Settle()
    {
        var frames = 0;
        do
        {
            Engine.RunFrame();
            frames++;
        }
        while ((frames < 3 || !IsSettled()) && frames < 600);
    }

    /// <summary>
    /// Makes the bench board's red cells hold red chips again: a booster left there by a long chain is taken off (and
    /// the board refilled), and refilled chips, never red, are painted red.
    /// </summary>
    public void RestoreRedCells()
    {
        var boosters = false;
        foreach (var cell in BenchLevelService.Board.RedCells)
        {
            if (Game.GetEntityWithChipIndex(cell) is { hasChipType: true } chip && chip.chipType.Value == ChipTypes.Booster)
            {
                chip.isMarkedForDispose = true;
                boosters = true;
            }
        }

        if (boosters)
        {
            Settle();
        }

        foreach (var cell in BenchLevelService.Board.RedCells)
        {
            var chip = Game.GetEntityWithChipIndex(cell);
            if (chip is { hasColor: true } && chip.color.Value != ChipColors.Red)
            {
                chip.ReplaceColor(ChipColors.Red);
            }
        }
    }

    public static bool IsSettled() =>
        !Game.isWaitingForFill && Game.GetGroup(GameMatcher.Falling).count == 0 && Game.GetGroup(GameMatcher.Tween).count == 0;

    public void FingerDown(Vector2Int cell) => _session.Backend.FingerDown(0, CellToScreen(cell));

    public void FingerMove(Vector2Int cell) => _session.Backend.FingerMove(0, CellToScreen(cell));

    public void FingerUp() => _session.Backend.FingerUp(0);

    /// <summary>Presses and lifts the finger on the cell within the next frame.</summary>
    public void Tap(Vector2Int cell) => _session.Backend.Tap(0, CellToScreen(cell));

    public void Dispose() => _session.Dispose();

    // The container is looked up once per level, so a finger move costs the benchmarks nothing of their own.
    private Vector2 CellToScreen(Vector2Int cell)
    {
        var container = _chipContainer ??= SceneObject.FindWithTag(ClassicModeSystems.ChipContainerTag)!.Transform;
        var world = container.TransformPoint(new Vector3(cell.x * BoardUtil.CellSize, cell.y * BoardUtil.CellSize, 0f));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }
}
