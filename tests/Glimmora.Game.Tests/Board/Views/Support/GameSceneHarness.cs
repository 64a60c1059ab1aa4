using Framework.Audio.Services;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Perk.Data;
using Game.Scenes;
using Game.Screens.Data;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Board.Chain.Support;

namespace Glimmora.Game.Tests.Board.Views.Support;

/// <summary>
/// The real "Game" scene on a session host: the board composition with a recording audio service, the shipped levels,
/// and a mouse finger driven through the backend. Its player has passed every tutorial level, so the board plays
/// without a tutorial.
/// </summary>
public sealed class GameSceneHarness : IDisposable
{
    public const int SlideInFrames = AppHost.SlideInFrames;

    public GameSceneHarness(int level = 1, string? userGroup = null, int seed = 1234, Action<Scene>? build = null, bool loadGame = true)
    {
        var composition = GameComposition.Board.Replace(typeof(AudioService), typeof(RecordingAudioService));
        Host = new AppHost(new AppHostOptions
        {
            Seed = seed,
            Composition = build is null ? composition : composition.WithScene(SceneNames.Game, build),
        });
        try
        {
            Start(level, userGroup, loadGame);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public AppHost Host { get; }

    public EngineSession Session => Host.Session;

    public HeadlessBackend Backend => Host.Backend;

    public GameEngine Engine => Host.Engine;

    public ServiceLocator Locator { get; private set; } = null!;

    /// <summary>The board of this harness's engine.</summary>
    public BoardProbe Board => Host.Board;

    public ClientController? Controller => Board.Controller;

    public GameContext Game => Board.Game;

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames until the board is idle: nothing falling, tweening, waiting or being filled.</summary>
    public bool Settle(int maxFrames = 600) => Host.RunUntil(IsIdle, maxFrames);

    public bool IsIdle() => Board.IsSettled;

    /// <summary>Screen pixel of a cell's centre (y up), through the chip container and the camera.</summary>
    public Vector2 CellToScreen(Vector2Int cell) => Board.CellToScreen(cell);

    /// <summary>Drags the mouse finger across the cells, one per frame, and lifts it.</summary>
    public void Drag(IReadOnlyList<Vector2Int> cells)
    {
        Backend.Drag(0, [.. cells.Select(CellToScreen)]);
        Host.RunUntil(() => Backend.PendingScriptSteps == 0, cells.Count + 4);
        Frames(2);
    }

    /// <summary>Declares that the test expects an error containing <paramref name="fragment"/> to be logged.</summary>
    public void ExpectError(string fragment) => Host.ExpectError(fragment);

    public void Dispose() => Host.Dispose();

    private void Start(int level, string? userGroup, bool loadGame)
    {
        Locator = Host.Start();
        if (userGroup is not null)
        {
            Locator.GetService<IPersistenceService>().SaveData(UserGroup.Key, userGroup);
        }

        // A new player's record, as the boot would load it, past the teaching levels: the board scene reports the perks
        // held when it starts.
        Locator.GetService<IUserService>().SetUserData(new UserData(
            GameConstants.MaxLifeAmount, GameConstants.StartingCoin, OnBoardingLevels.PastTheTutorials, [],
            [new PerkData(PerkType.Hammer, GameConstants.StartingHammerCount), new PerkData(PerkType.Shuffle, GameConstants.StartingShuffleCount)]));
        if (loadGame)
        {
            Host.LoadBoard(level);
        }
        else
        {
            Locator.GetService<ILevelService>().SetLevel(level);
        }
    }
}
