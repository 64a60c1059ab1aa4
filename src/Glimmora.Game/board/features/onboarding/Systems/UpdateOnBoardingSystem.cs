using Framework.Async.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>
/// The tutorial's stage machine: on entering a stage it sets what the board accepts, what is highlighted and which
/// panel the tutorial screen shows. A first stage's panel, and the highlight of crates or grass, wait until the board
/// has slid in. A wait still pending when the stage moves on is stopped, so a late panel or highlight never covers the
/// next stage, and leaving the board stops the waits and lets go of every event it listens to.
/// </summary>
public sealed partial class UpdateOnBoardingSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    public const float PanelDelaySeconds = 1.1f;

    private readonly GameContext _game;
    private readonly IEventLayer _eventLayer;
    private readonly IAsyncService _asyncService;
    private readonly IGroup<GameEntity> _crates;
    private readonly IGroup<GameEntity> _grass;
    private readonly Action _onActivateHammer;
    private readonly Action _onShuffleClicked;
    private readonly Action _onShuffleClosed;
    private readonly Action _onShuffleUsed;

    private ShowOnboardingStageEvent? _pendingPanel;
    private Routine? _panelWait;
    private Routine? _highlightWait;

    public UpdateOnBoardingSystem(GameContext game, IEventLayer eventLayer, IAsyncService asyncService)
        : base(game)
    {
        _game = game;
        _eventLayer = eventLayer;
        _asyncService = asyncService;
        _crates = game.GetGroup(GameMatcher.AllOf(GameMatcher.Crate, GameMatcher.Chip));
        _grass = game.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Index));
        _onActivateHammer = OnActivateHammer;
        _onShuffleClicked = OnShuffleClicked;
        _onShuffleClosed = OnShuffleClosed;
        _onShuffleUsed = OnShuffleUsed;
    }

    public void TearDown()
    {
        StopWaits();
        _eventLayer.Unsubscribe(EventNames.ActivateHammer, _onActivateHammer);
        _eventLayer.Unsubscribe(EventNames.ShuffleClickedFromBottomBar, _onShuffleClicked);
        _eventLayer.Unsubscribe(EventNames.ShuffleUsed, _onShuffleUsed);
        _eventLayer.Unsubscribe(EventNames.ShuffleClosedFromBottomBar, _onShuffleClosed);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.UpdateOnBoarding);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            if (request.isEnabled)
            {
                request.Destroy();
            }
        }

        if (!_game.hasOnBoardingStage)
        {
            return;
        }

        StopWaits();
        var stage = _game.onBoardingStage;
        EnterStage(stage.LevelIndex, stage.CurrentStageIndex);
        if (_pendingPanel is not null)
        {
            _panelWait = _asyncService.WaitForSecond(PanelDelaySeconds, ShowPendingPanel);
        }
    }

    private void ShowPendingPanel()
    {
        _panelWait = null;
        if (_pendingPanel is { } panel)
        {
            _pendingPanel = null;
            _eventLayer.Fire(EventNames.ShowOnBoardingStage, panel);
        }
    }

    private void StopWaits()
    {
        _asyncService.StopCoroutine(_panelWait);
        _asyncService.StopCoroutine(_highlightWait);
        _panelWait = null;
        _highlightWait = null;
        _pendingPanel = null;
    }

    // A first stage's panel waits for the board; every later one shows at once.
    private void Panel(int levelIndex, int stageNo)
    {
        var panel = new ShowOnboardingStageEvent(OnBoardingLevels.PanelOf(levelIndex), stageNo);
        if (stageNo == 0)
        {
            _pendingPanel = panel;
        }
        else
        {
            _eventLayer.Fire(EventNames.ShowOnBoardingStage, panel);
        }
    }

    private void End(params string[] events)
    {
        _game.RemoveOnBoardingStage();
        foreach (var name in events)
        {
            _eventLayer.Fire(name);
        }
    }

    private void HighlightLater(Action highlight)
    {
        var stage = _game.onBoardingStage;
        var (levelIndex, stageIndex) = (stage.LevelIndex, stage.CurrentStageIndex);
        _highlightWait = _asyncService.WaitForSecond(PanelDelaySeconds, () =>
        {
            _highlightWait = null;
            if (_game.hasOnBoardingStage && _game.onBoardingStage.LevelIndex == levelIndex && _game.onBoardingStage.CurrentStageIndex == stageIndex)
            {
                highlight();
                _eventLayer.Fire(EventNames.ShowBoardMask);
            }
        });
    }

    private void HighlightCrates()
    {
        foreach (var crate in _crates.GetEntities())
        {
            crate.isHighlight = true;
        }
    }

    private void SetGrassHighlight(bool highlighted)
    {
        foreach (var grass in _grass.GetEntities())
        {
            grass.isHighlight = highlighted;
            if (_game.GetEntityWithChipIndex(grass.index.Value) is { } chip)
            {
                chip.isHighlight = highlighted;
            }
        }
    }

    private void Subscribe(string eventName, Action handler)
    {
        // A handler is held at most once, so a stage entered again never doubles it.
        _eventLayer.Unsubscribe(eventName, handler);
        _eventLayer.Subscribe(eventName, handler);
    }
}
