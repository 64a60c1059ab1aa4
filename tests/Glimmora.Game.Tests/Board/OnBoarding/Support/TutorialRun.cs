using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Hosting;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.OnBoarding.Support;

/// <summary>
/// The whole game booted headless and a tutorial level played through the mouse finger, recording the tutorial's
/// events in the order they were fired (a panel as "ShowOnBoardingStage(level,stage)").
/// </summary>
public sealed class TutorialRun : IDisposable
{
    private static readonly string[] _recorded =
    [
        EventNames.ShowBoardMask, EventNames.HideBoardMask, EventNames.HideOnBoardingStage, EventNames.ShowGoalArea,
        EventNames.HideGoalArea, EventNames.ShowHammerButton, EventNames.ShowShuffleButton, EventNames.HidePerkShadow,
    ];

    private readonly EventLayer _events;

    public TutorialRun(AppHostOptions? options = null)
    {
        Host = AppHost.Boot(options ?? new AppHostOptions());
        _events = new EventLayer();
        foreach (var name in _recorded)
        {
            _events.Subscribe(name, () => Fired.Add(name));
        }

        _events.Subscribe(EventNames.EndGameByObjective, () => Ended.Add(EventNames.EndGameByObjective));
        _events.Subscribe(EventNames.EndGameByMoveCount, () => Ended.Add(EventNames.EndGameByMoveCount));
        _events.Subscribe(EventNames.ShowOnBoardingStage, (IEvent payload) =>
        {
            var panel = (ShowOnboardingStageEvent)payload;
            Fired.Add($"{EventNames.ShowOnBoardingStage}({panel.LevelNo},{panel.StageNo})");
        });
    }

    public AppHost Host { get; }

    public GameContext Game => Host.Board.Game;

    public List<string> Fired { get; } = [];

    /// <summary>How the level ended: "EndGameByObjective" or "EndGameByMoveCount", once.</summary>
    public List<string> Ended { get; } = [];

    /// <summary>The errors and exceptions the engine logged.</summary>
    public IEnumerable<string> Errors => Host.Session.Errors.Select(entry => entry.Message);

    public (int Level, int Stage)? Stage =>
        Game.hasOnBoardingStage ? (Game.onBoardingStage.LevelIndex + 1, Game.onBoardingStage.CurrentStageIndex) : null;

    /// <summary>The cells of the highlighted pieces (chips and grass), sorted.</summary>
    public IEnumerable<Vector2Int> Highlighted(IMatcher<GameEntity> kind) =>
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Highlight, GameMatcher.Index)).GetEntities()
            .Where(kind.Matches)
            .Select(entity => entity.index.Value)
            .ToList() is var cells ? Sorted(cells) : [];

    /// <summary>Cells bottom row first, each row from the left.</summary>
    public static IEnumerable<Vector2Int> Sorted(IEnumerable<Vector2Int> cells) => cells.OrderBy(cell => cell.y).ThenBy(cell => cell.x);

    public void Open(int level)
    {
        Host.OpenLevel(level);
        Host.Seconds(1.2f);
    }

    public void Fire(string eventName) => Host.Locator!.GetService<IEventDispatcher>().Fire(eventName);

    public void Drag(IEnumerable<Vector2Int> cells)
    {
        Host.DragCells([.. cells.Select(cell => (cell.x, cell.y))]);
        Settle();
    }

    public void Tap(Vector2Int cell)
    {
        Host.TapCell(cell.x, cell.y);
        Settle();
    }

    /// <summary>Runs a frame, for the stage machine to see what the last one asked for, then until nothing falls, tweens or waits and no booster effect is pending.</summary>
    public void Settle()
    {
        Host.Frames(1);
        if (!Host.RunUntil(() => Host.Board.IsSettled && Game.GetGroup(GameMatcher.BoosterEffect).count == 0, 900))
        {
            throw new TimeoutException("The board did not settle:\n" + string.Join("\n", Host.Board.Picture()));
        }
    }

    /// <summary>Recolours the chips on the cells, as the board's logic sees them.</summary>
    public void Paint(ChipColors color, params Vector2Int[] cells)
    {
        foreach (var cell in cells)
        {
            (Game.GetEntityWithChipIndex(cell) ?? throw new InvalidOperationException($"No chip at {cell}.")).ReplaceColor(color);
        }
    }

    /// <summary>A chain of three simple chips of one colour that starts on a chip standing on grass; null when there is none.</summary>
    public List<Vector2Int>? ChainFromGrass()
    {
        foreach (var grass in Game.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Index)).GetEntities())
        {
            if (Extend([grass.index.Value]) is { } chain)
            {
                return chain;
            }
        }

        return null;
    }

    private List<Vector2Int>? Extend(List<Vector2Int> chain)
    {
        if (chain.Count == 3)
        {
            return chain;
        }

        var color = ChainFinder.ColorAt(Game, chain[0]);
        if (color is null)
        {
            return null;
        }

        var last = chain[^1];
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var next = new Vector2Int(last.x + dx, last.y + dy);
                if (!chain.Contains(next) && ChainFinder.ColorAt(Game, next) == color && Extend([.. chain, next]) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Makes the move and fails, naming <paramref name="why"/>, unless it left the stage, the moves, the board and the events as they were.</summary>
    public void AssertRefused(Action move, string why)
    {
        ArgumentNullException.ThrowIfNull(move);
        var stage = Stage;
        var moves = Game.moveCount.Value;
        var board = Host.Board.Picture();
        TakeFired();

        move();

        Assert.True(stage == Stage, why + ": the stage moved to " + Stage);
        Assert.True(moves == Game.moveCount.Value, why + ": a move was spent");
        Assert.True(board.SequenceEqual(Host.Board.Picture()), why + ": the board changed");
        Assert.Empty(TakeFired());
    }

    /// <summary>The events fired since the last call.</summary>
    public List<string> TakeFired()
    {
        var fired = Fired.ToList();
        Fired.Clear();
        return fired;
    }

    public void Dispose() => Host.Dispose();
}
