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
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Services;
using Game.Perk.Data;
using Game.Perk.Services;
using Game.Scenes;
using Game.User.Data;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Board.Chain.Support;
using FrameworkInputService = Framework.Input.Services.InputService;

namespace Glimmora.Game.Tests.Board.Views.Support;

/// <summary>
/// The real "Game" scene on a headless engine: the real locator with the level, persistence, async, screen and event
/// services, the shipped levels, and a mouse finger driven through the backend. Its player has passed every tutorial
/// level, so the board plays without a tutorial.
/// </summary>
public sealed class GameSceneHarness : IDisposable
{
    public GameSceneHarness(int level = 1, string? userGroup = null, bool capture = false, int seed = 1234, Action<Scene>? build = null, bool loadGame = true)
    {
        Session = new EngineSession(new EngineSessionOptions
        {
            CaptureFrames = capture,
            Seed = seed,
            SetUp = engine =>
            {
                engine.Scenes.RegisterScene("Splash", _ => { });
                engine.Scenes.RegisterScene("Game", build ?? GameSceneBuilder.Build);
            },
        });
        Board = new BoardProbe(Session.Engine);
        try
        {
            Start(level, userGroup, loadGame);
        }
        catch
        {
            Session.Dispose();
            throw;
        }
    }

    public const int SlideInFrames = AppHost.SlideInFrames;

    public EngineSession Session { get; }

    public HeadlessBackend Backend => Session.Backend;

    public GameEngine Engine => Session.Engine;

    public ServiceLocator Locator { get; private set; } = null!;

    public ClientController? Controller => Board.Controller;

    /// <summary>The board of this harness's engine.</summary>
    public BoardProbe Board { get; }

    public static GameContext Game => Contexts.sharedInstance.game;

    public void Frames(int count) => Session.Frames(count);

    /// <summary>Runs frames until the board is idle: nothing falling, tweening, waiting or being filled.</summary>
    public bool Settle(int maxFrames = 600) => Session.RunUntil(IsIdle, maxFrames);

    public bool IsIdle() => Board.IsSettled;

    /// <summary>Screen pixel of a cell's centre (y up), through the chip container and the camera.</summary>
    public Vector2 CellToScreen(Vector2Int cell) => Board.CellToScreen(cell);

    /// <summary>Drags the mouse finger across the cells, one per frame, and lifts it.</summary>
    public void Drag(IReadOnlyList<Vector2Int> cells)
    {
        Backend.Drag(0, [.. cells.Select(CellToScreen)]);
        Session.RunUntil(() => Backend.PendingScriptSteps == 0, cells.Count + 4);
        Frames(2);
    }

    /// <summary>Declares that the test expects an error containing <paramref name="fragment"/> to be logged.</summary>
    public void ExpectError(string fragment) => Session.ExpectError(fragment);

    public void Dispose() => Session.Dispose();

    private void Start(int level, string? userGroup, bool loadGame)
    {
        Session.Frames(1);
        Locator = InitServiceLocator.LoadMain(new ProgramTypes(
        [
            typeof(UserService), typeof(PerkService), typeof(LevelService), typeof(ScreenService), typeof(PersistenceService), typeof(Logger), typeof(EventDispatcher),
            typeof(FrameworkInputService), typeof(CommandService), typeof(RecordingAudioService), typeof(AsyncService), typeof(BenchStartPoint),
        ]));
        if (userGroup is not null)
        {
            Locator.GetService<IPersistenceService>().SaveData("UserGroup", userGroup);
        }

        // A new player's record, as the boot would load it, past the teaching levels: the board scene reports the perks
        // held when it starts.
        Locator.GetService<IUserService>().SetUserData(new UserData(
            GameConstants.MaxLifeAmount, GameConstants.StartingCoin, OnBoardingLevels.PastTheTutorials, [],
            [new PerkData(PerkType.Hammer, GameConstants.StartingHammerCount), new PerkData(PerkType.Shuffle, GameConstants.StartingShuffleCount)]));
        Locator.GetService<ILevelService>().SetLevel(level);
        if (!loadGame)
        {
            return;
        }

        Engine.Scenes.LoadSceneAsync("Game");
        Session.RunUntil(() => Controller is not null, 10);

        // The board slides in after half a second and settles in the next half.
        Frames(SlideInFrames);
    }
}
