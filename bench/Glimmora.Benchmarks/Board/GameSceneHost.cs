using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Game.Gameplay;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.Perk.Systems;
using Game.Hosting;
using Game.Level.Models;
using Game.Perk.Data;
using Game.Screens.Data;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The real game scene on a session host with the board composition, on a bench level served in place of the asset:
/// <see cref="BenchBoard"/> says its size and its red cells (9 × 9 with a red middle row unless given), and every other
/// cell and every refill is of the four other colours, so no red chip appears unless a benchmark puts it there.
/// Settled and ready.
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    public const int Size = 9;
    public const int RedRow = 4;

    private readonly AppHost _host;
    private AutoShuffleSystem? _autoShuffle;
    private Vector2[] _cellsOnScreen = [];

    public GameSceneHost(BenchBoard? board = null)
    {
        BenchBoard = board ?? BenchBoard.RedRow(Size, RedRow);
        _host = new AppHost(new AppHostOptions { Seed = 42, Composition = GameComposition.Board, Level = CreateLevel(BenchBoard) });
        try
        {
            var locator = _host.Start();
            locator.GetService<ILog>().SetLogLevel(LogLevel.Error);

            // A player past the levels that teach, so the bench board (numbered 1) plays without a tutorial.
            locator.GetService<IUserService>().SetUserData(new UserData(
                GameConstants.MaxLifeAmount, GameConstants.StartingCoin, OnBoardingLevels.PastTheTutorials, [],
                [new PerkData(PerkType.Hammer, GameConstants.StartingHammerCount), new PerkData(PerkType.Shuffle, GameConstants.StartingShuffleCount)]));
            EnterGame();
        }
        catch
        {
            _host.Dispose();
            throw;
        }
    }

    /// <summary>The board the game scene is built from.</summary>
    public BenchBoard BenchBoard { get; }

    public GameEngine Engine => _host.Engine;

    public ClientController Controller { get; private set; } = null!;

    public Feature Systems => Controller.Systems!;

    /// <summary>The board's game context, read through the host's probe when the level was entered.</summary>
    public GameContext Game { get; private set; } = null!;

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
        _host.LoadBoard(1);
        _host.AdvanceUntilSettled();
        Controller = _host.Board.Controller!;
        Game = _host.Board.Game;
        _autoShuffle = (Controller.Systems as ClassicModeSystems)?.AutoShuffle;

        // Looked up once per level, so a finger move costs the benchmarks nothing of their own.
        _cellsOnScreen = new Vector2[BenchBoard.Size * BenchBoard.Size];
        for (var i = 0; i < _cellsOnScreen.Length; i++)
        {
            _cellsOnScreen[i] = _host.Board.CellToScreen(new Vector2Int(i % BenchBoard.Size, i / BenchBoard.Size));
        }
    }

    /// <summary>Asks for the game scene to unload and runs the frame that tears it down.</summary>
    public void LeaveGame()
    {
        Engine.Scenes.UnloadSceneAsync(SceneNames.Game);
        Engine.RunFrame();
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
        foreach (var cell in BenchBoard.RedCells)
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

        foreach (var cell in BenchBoard.RedCells)
        {
            var chip = Game.GetEntityWithChipIndex(cell);
            if (chip is { hasColor: true } && chip.color.Value != ChipColors.Red)
            {
                chip.ReplaceColor(ChipColors.Red);
            }
        }
    }

    /// <summary>Whether the board rests, by the rule the host's probe reads, on the board entered last.</summary>
    public bool IsSettled() => BoardRest.IsSettled(Game, _autoShuffle);

    public void FingerDown(Vector2Int cell) => _host.Backend.FingerDown(0, CellToScreen(cell));

    public void FingerMove(Vector2Int cell) => _host.Backend.FingerMove(0, CellToScreen(cell));

    public void FingerUp() => _host.Backend.FingerUp(0);

    /// <summary>Presses and lifts the finger on the cell within the next frame.</summary>
    public void Tap(Vector2Int cell) => _host.Backend.Tap(0, CellToScreen(cell));

    public void Dispose() => _host.Dispose();

    private Vector2 CellToScreen(Vector2Int cell) => _cellsOnScreen[(cell.y * BenchBoard.Size) + cell.x];

    private static LevelData CreateLevel(BenchBoard board)
    {
        OrderedDictionary<ChipColors, int> weights = new()
        {
            [ChipColors.Blue] = 1,
            [ChipColors.Purple] = 1,
            [ChipColors.Yellow] = 1,
            [ChipColors.Green] = 1,
        };
        var level = new LevelData
        {
            BoardSize = new Vector2Int(board.Size, board.Size),
            InitialColorProbabilities = weights,
            RuntimeColorProbabilities = new OrderedDictionary<ChipColors, int>(weights),
            MoveCount = 1_000_000,
        };
        foreach (var cell in board.RedCells)
        {
            level.Chips.Add(new ChipData().Create(ChipColors.Red, ChipTypes.Simple, cell.x, cell.y, 0));
        }

        return level;
    }
}
