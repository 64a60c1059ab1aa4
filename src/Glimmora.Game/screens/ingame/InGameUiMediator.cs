/*
 * Keeps the in-game bars in step with the board by listening to events. Initialize slides the bars
 * in and subscribes the handlers, and OnDestroy undoes both. Objective views are created from
 * events and kept in one list, which the update, chain and restart handlers search or empty. Crate
 * and grass counts are set straight from their event, while chip counts drop through a callback
 * handed to each flying chip. The tutorial handlers raise a shadow and one element above their
 * siblings, and for perks the old order is remembered until the shadow is hidden.
 */
using System.Globalization;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Models;
using Game.Screens.Popups;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>
/// The in-game interface: the bars slide in, the move counter and the objective views follow the board, collected
/// chips fly to their objective (a chip that counts for two objectives lowers both), and the tutorial's highlights are laid over the bars.
/// </summary>
public sealed class InGameUiMediator : SceneMediator
{
    public const string ObjectiveNotFound = "Objective UI not found!";
    public const float BarEntryDelay = 0.5f;
    public const float BarEntryDuration = 0.5f;
    public const float FlyInStagger = 0.1f;

    /// <summary>Half the flying chip's size, so it starts centred on the chip it leaves.</summary>
    public const float FlyInStartInset = 25f;

    public Text? movesText { get; set; }
    public Transform? objectiveContainer { get; set; }
    public ViewTemplate? objectiveViewTemplate { get; set; }
    public RectTransform? topBarContainer { get; set; }
    public Vector2 topBarStartPos { get; set; }
    public RectTransform? bottomBarContainer { get; set; }
    public Vector2 bottomBarStartPos { get; set; }

    /// <summary>Whether the bars slide in; when not (reduced motion), they start in their places.</summary>
    public bool slideIn { get; set; } = true;
    public ObjectPool? objectiveAnimationTemplate { get; set; }
    public Transform? objectiveAnimationContainer { get; set; }
    public InGamePopupMediator? inGamePopups { get; set; }
    public RectTransform? perkContainer { get; set; }
    public RectTransform? goalContainer { get; set; }
    public RectTransform? goalArea { get; set; }
    public RectTransform? goalShadow { get; set; }
    public RectTransform? hammer { get; set; }
    public RectTransform? shuffle { get; set; }
    public RectTransform? perkShadow { get; set; }

    /// <summary>
    /// Filled in the order objectives are created and emptied on restart; lookups by type take the
    /// first match.
    /// </summary>
    private readonly List<GameObjectiveView> _objectiveViews = [];
    /// <summary>
    /// The perk bar's children in their order before the first highlight. Empty means no order is
    /// being held.
    /// </summary>
    private readonly List<Transform> _perkOrder = [];
    private Vector2 _topBarDefaultPos;
    private Vector2 _bottomBarDefaultPos;
    private bool _subscribed;
    /// <summary>
    /// Set when the objectives end the game and cleared on restart; while set, completed chains
    /// launch no chips.
    /// </summary>
    private bool _levelWon;

    public IReadOnlyList<GameObjectiveView> ObjectiveViews => _objectiveViews;

    public override void Initialize()
    {
        if (topBarContainer is not null && slideIn)
        {
            // The bar's current position is its resting place, so it is read before the bar is
            // moved to its start; read afterwards, the tween would end where it began.
            _topBarDefaultPos = topBarContainer.AnchoredPosition;
            topBarContainer.AnchoredPosition = topBarStartPos;
            topBarContainer.TweenAnchoredPosition(_topBarDefaultPos, BarEntryDuration).SetDelay(BarEntryDelay).SetEase(Ease.OutBounce);
        }

        if (bottomBarContainer is not null && slideIn)
        {
            _bottomBarDefaultPos = bottomBarContainer.AnchoredPosition;
            bottomBarContainer.AnchoredPosition = bottomBarStartPos;
            bottomBarContainer.TweenAnchoredPosition(_bottomBarDefaultPos, BarEntryDuration).SetDelay(BarEntryDelay).SetEase(Ease.OutBounce);
        }

        inGamePopups?.Initialize();

        Subscribe(EventNames.EndGameByObjective, OnEndGameByObjective);
        Subscribe(EventNames.ObjectiveCreated, OnObjectiveCreated);
        Subscribe(EventNames.MoveCountChanged, OnMoveCountChanged);
        Subscribe(EventNames.ObjectiveUpdated, OnObjectiveUpdated);
        Subscribe(EventNames.ChainCompleted, OnChainCompleted);
        Subscribe(EventNames.RestartGame, OnRestartGame);
        Subscribe(EventNames.ShowGoalArea, OnShowGoalArea);
        Subscribe(EventNames.HideGoalArea, OnHideGoalArea);
        Subscribe(EventNames.ShowHammerButton, OnShowHammerButton);
        Subscribe(EventNames.ShowShuffleButton, OnShowShuffleButton);
        Subscribe(EventNames.HidePerkShadow, OnHidePerkShadow);
        // Lets OnDestroy tell whether there are handlers to remove, as it may run on an object
        // that was never initialised.
        _subscribed = true;
        base.Initialize();
    }

    protected override void OnDestroy()
    {
        // The entry tweens are stopped ahead of the early return below, so this happens even when
        // nothing was subscribed or the service locator is already gone.
        foreach (var bar in (ReadOnlySpan<RectTransform?>)[topBarContainer, bottomBarContainer])
        {
            if (bar is not null)
            {
                Tweens.Kill(bar);
            }
        }

        if (!_subscribed || Framework.Locator.Services.ServiceLocator.Instance is null)
        {
            return;
        }

        _subscribed = false;
        Unsubscribe(EventNames.EndGameByObjective, OnEndGameByObjective);
        Unsubscribe(EventNames.ObjectiveCreated, OnObjectiveCreated);
        Unsubscribe(EventNames.MoveCountChanged, OnMoveCountChanged);
        Unsubscribe(EventNames.ObjectiveUpdated, OnObjectiveUpdated);
        Unsubscribe(EventNames.ChainCompleted, OnChainCompleted);
        Unsubscribe(EventNames.RestartGame, OnRestartGame);
        Unsubscribe(EventNames.ShowGoalArea, OnShowGoalArea);
        Unsubscribe(EventNames.HideGoalArea, OnHideGoalArea);
        Unsubscribe(EventNames.ShowHammerButton, OnShowHammerButton);
        Unsubscribe(EventNames.ShowShuffleButton, OnShowShuffleButton);
        Unsubscribe(EventNames.HidePerkShadow, OnHidePerkShadow);
    }

    private void OnObjectiveCreated(IEvent payload)
    {
        if (payload is not ObjectiveCreatedEvent created || objectiveViewTemplate is null)
        {
            return;
        }

        var view = objectiveViewTemplate.Instantiate(objectiveContainer).GetComponent<GameObjectiveView>();
        if (view is null)
        {
            return;
        }

        // The view starts from the amount in the event, marked neither failed nor won.
        view.Initialize(new GameObjective(created.Type, created.Amount), isFailed: false, isSuccess: false);
        _objectiveViews.Add(view);
    }

    private void OnObjectiveUpdated(IEvent payload)
    {
        // Colour objectives count down as their chips arrive; only crates and grass are shown straight away.
        if (payload is not ObjectiveUpdatedEvent updated || updated.Type is not (ObjectiveTypes.ClearCrate or ObjectiveTypes.ClearGrass))
        {
            return;
        }

        var view = _objectiveViews.Find(v => v.ObjectiveType == updated.Type);
        if (view is null)
        {
            LogError(ObjectiveNotFound);
            return;
        }

        // The event carries the amount left, so the count is replaced rather than lowered, and a
        // repeated event does no harm.
        view.UpdateCount(updated.RemainingAmount);
    }

    private void OnChainCompleted(IEvent payload)
    {
        // Every objective is done at the win; chips the bonus clears fly nowhere.
        if (payload is not ChainCompletedEvent completed || _levelWon)
        {
            return;
        }

        var scale = Canvas?.ScaleFactor ?? 1f;
        var camera = Camera.Main;
        // Chips leave one after another in chain order: the first at 0 s, the second at 0.1 s, the
        // third at 0.2 s.
        var startDelay = 0f;
        foreach (var tile in completed.ChainTiles)
        {
            var view = _objectiveViews.Find(v => v.ObjectiveType == tile.Type);
            if (view is null)
            {
                LogError(ObjectiveNotFound);
                return;
            }

            var world = tile.SceneObject?.Transform.Position ?? Vector3.zero;
            var screen = camera?.WorldToScreenPoint(world) ?? world;
            // Screen pixels become canvas units by dividing by the canvas scale. The inset comes
            // off before the division: at scale 2, a chip at x = 425 starts at (425 − 25) / 2 =
            // 200. The end point is divided by the same scale, so both ends share one unit.
            var start = new Vector2((screen.x - FlyInStartInset) / scale, (screen.y - FlyInStartInset) / scale);
            var end = view.WorldPosition / scale;
            var flying = objectiveAnimationTemplate?.Spawn(objectiveAnimationContainer).GetComponent<ObjectiveAnimationView>();
            flying?.Play(start, end, startDelay, SpriteUtility.GetSpriteChip(tile.Color), ArrivalOf(tile, view));
            startDelay += FlyInStagger;
        }
    }

    // A chip flies once, to the any-colour objective when there is one; its colour's objective counted it too, and
    // drops when it lands.
    private Action ArrivalOf(ChainTileData tile, GameObjectiveView target)
    {
        var colourType = tile.Color.GetObjectiveType();
        // A second view is looked up only for a tile flying to the any-colour objective, and only
        // when its colour maps to a different type; otherwise the same view would be lowered
        // twice. With no objective for that colour, Find gives null and the target alone drops.
        var alsoCounted = tile.Type == ObjectiveTypes.AnyColorChip && colourType != ObjectiveTypes.AnyColorChip
            ? _objectiveViews.Find(v => v.ObjectiveType == colourType)
            : null;
        if (alsoCounted is null)
        {
            return target.DecreaseCount;
        }

        // Both views are captured when the chip sets off, so landing needs no new search and the
        // two counts drop together.
        return () =>
        {
            target.DecreaseCount();
            alsoCounted.DecreaseCount();
        };
    }

    private void OnMoveCountChanged(IEvent payload)
    {
        if (payload is MoveCountChangedEvent changed && movesText is not null)
        {
            movesText.Content = changed.CurrentMoveCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnRestartGame()
    {
        foreach (var view in _objectiveViews)
        {
            // The list is the only record of the views here, so their scene objects are destroyed
            // before it is cleared.
            SceneObject.Destroy(view.SceneObject);
        }

        _objectiveViews.Clear();
        _levelWon = false;
    }

    private void OnEndGameByObjective()
    {
        _levelWon = true;
        perkContainer?.SceneObject.SetActive(false);
    }

    private void OnShowGoalArea()
    {
        // Both go to the front of the order, the goals first and then the perks, so under a shared
        // parent the perks end up below the goals.
        goalContainer?.SetAsFirstSibling();
        perkContainer?.SetAsFirstSibling();
        if (goalContainer?.SceneObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            // A layout group places children by sibling order, so it is switched off before the
            // shadow and goal area move to the end; otherwise the reordering would shift them in
            // the row.
            layout.Enabled = false;
        }

        goalShadow?.SetAsLastSibling();
        goalArea?.SetAsLastSibling();
        goalShadow?.SceneObject.SetActive(true);
    }

    private void OnHideGoalArea() => goalShadow?.SceneObject.SetActive(false);

    private void OnShowHammerButton() => HighlightPerk(hammer);

    private void OnShowShuffleButton() => HighlightPerk(shuffle);

    private void HighlightPerk(RectTransform? perk)
    {
        // The order is recorded only while the list is empty. If the shuffle is highlighted after
        // the hammer with no hide between, the children are already reordered, and recording them
        // again would lose the true order.
        if (perkContainer is not null && _perkOrder.Count == 0)
        {
            for (var i = 0; i < perkContainer.ChildCount; i++)
            {
                _perkOrder.Add(perkContainer.GetChild(i));
            }
        }

        // Matches only a layout that is still on. On a second highlight it is already off, and
        // applying it then would lay the buttons out in their changed order.
        if (perkContainer?.SceneObject.GetComponent<HorizontalLayoutGroup>() is { Enabled: true } layout)
        {
            // Laid out before it stops: the lesson may come before the bar was ever drawn, and an unlaid button sits in the middle.
            layout.ApplyLayout();
            layout.Enabled = false;
        }

        perkShadow?.SceneObject.SetActive(true);
        // The shadow goes last and then the perk goes after it, leaving the perk on top; swapped,
        // the shadow would cover the button.
        perkShadow?.SetAsLastSibling();
        perk?.SetAsLastSibling();
    }

    private void OnHidePerkShadow()
    {
        perkShadow?.SceneObject.SetActive(false);

        // The buttons go back to their order and their row, which follows the bar again (a resize, say).
        for (var i = 0; i < _perkOrder.Count; i++)
        {
            // Going up from index 0 settles each slot before the next is filled. If A, B, shadow
            // became B, shadow, A, putting A at 0 gives A, B, shadow again, and the later steps
            // change nothing.
            _perkOrder[i].SetSiblingIndex(i);
        }

        // Emptied so that the next highlight records the order afresh.
        _perkOrder.Clear();
        if (perkContainer?.SceneObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            // Switched on only after the order is restored, so the row is laid out from the
            // original sequence.
            layout.Enabled = true;
        }
    }
}
