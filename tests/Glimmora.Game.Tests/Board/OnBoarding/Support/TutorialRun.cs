using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Locator.Services;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Hosting;
using Glimmora.Ecs;
using Glimmora.Engine;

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

        _events.Subscribe(EventNames.ShowOnBoardingStage, (IEvent payload) =>
        {
            var panel = (ShowOnboardingStageEvent)payload;
            Fired.Add($"{EventNames.ShowOnBoardingStage}({panel.LevelNo},{panel.StageNo})");
        });
    }

    public AppHost Host { get; }

    public static GameContext Game => AppHost.Game;

    public List<string> Fired { get; } = [];

    /// <summary>The errors and exceptions the engine logged.</summary>
    public IEnumerable<string> Errors => Host.Session.Errors.Select(entry => entry.Message);

    public static (int Level, int Stage)? Stage =>
        Game.hasOnBoardingStage ? (Game.onBoardingStage.LevelIndex + 1, Game.onBoardingStage.CurrentStageIndex) : null;

    /// <summary>The cells of the highlighted pieces (chips and grass), sorted.</summary>
    public static IEnumerable<Vector2Int> Highlighted(IMatcher<GameEntity> kind) =>
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Highlight, GameMatcher.Index)).GetEntities()
            .Where(kind.Matches)
            .Select(entity => entity.index.Value)
            .OrderBy(cell => cell.y).ThenBy(cell => cell.x);

    public void Open(int level)
    {
        Host.OpenLevel(level);
        Host.Seconds(1.2f);
    }

    public void Fire(string eventName) => ServiceLocator.Instance!.GetService<IEventDispatcher>().Fire(eventName);

    public void Drag(IEnumerable<Vector2Int> cells)
    {
        Host.DragCells([.. cells.Select(cell => (cell.x, cell.y))]);
        Host.AdvanceUntilSettled();
    }

    public void Tap(Vector2Int cell)
    {
        Host.TapCell(cell.x, cell.y);
        Host.AdvanceUntilSettled();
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
