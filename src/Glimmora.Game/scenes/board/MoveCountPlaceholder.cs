/*
 * Writes the remaining move count into a text field. Updates arrive through the MoveCountChanged
 * event, and Start fills in a count that was set before this object began to listen.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.Objective.Events;
using Glimmora.Engine.UI;

namespace Game.Scenes.Board;

/// <summary>Shows the moves left until the in-game interface takes over.</summary>
public sealed class MoveCountPlaceholder : BaseMediator
{
    public const string Label = "Hamle: ";

    public Text? text;

    /// <summary>
    /// Null until a count has been shown, which tells Start whether an event came first.
    /// </summary>
    public int? Shown { get; private set; }

    protected override void Awake() => Subscribe(EventNames.MoveCountChanged, OnMoveCountChanged);

    protected override void Start()
    {
        // An event received since Awake is kept rather than overwritten; with no count yet, the
        // text is left alone.
        if (Shown is null && Contexts.sharedInstance.game.hasMoveCount)
        {
            Show(Contexts.sharedInstance.game.moveCount.Value);
        }
    }

    protected override void OnDestroy() => Unsubscribe(EventNames.MoveCountChanged, OnMoveCountChanged);

    private void OnMoveCountChanged(IEvent payload)
    {
        if (payload is MoveCountChangedEvent changed)
        {
            Show(changed.CurrentMoveCount);
        }
    }

    private void Show(int moves)
    {
        Shown = moves;
        if (text is not null)
        {
            text.Content = Label + moves;
        }
    }
}
