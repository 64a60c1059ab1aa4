/*
 * Offers the shuffle perk in a panel and reports the player's choice as events. Initialize wires
 * the two buttons, and Show opens the panel and announces it. Both ways out end in Hide, whose
 * flag tells a used shuffle from a plain close.
 */
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>The panel shown while the shuffle perk is offered: apply it, or close.</summary>
public sealed class InGameShuffleActionMediator : BaseMediator
{
    public SceneObject? container { get; set; }
    public Button? shuffleButton { get; set; }
    public Button? boosterButton { get; set; }

    public bool IsShown => container is { ActiveSelf: true };

    public void Initialize()
    {
        if (shuffleButton is not null)
        {
            shuffleButton.OnClick += OnShuffleButtonClicked;
        }

        if (boosterButton is not null)
        {
            boosterButton.OnClick += OnCloseButtonClicked;
        }
    }

    public void Show()
    {
        container?.SetActive(true);
        Fire(EventNames.ShuffleClickedFromBottomBar);
    }

    /// <summary>Closes the panel as its close button does (Escape).</summary>
    public void Close() => OnCloseButtonClicked();

    private void Hide(bool isUsed)
    {
        container?.SetActive(false);
        // A used shuffle has already fired ShuffleChips, so the close event goes out only when the
        // perk was left unused.
        if (!isUsed)
        {
            Fire(EventNames.ShuffleClosedFromBottomBar);
        }
    }

    private void OnShuffleButtonClicked()
    {
        Fire(EventNames.ShuffleChips);
        Hide(isUsed: true);
    }

    private void OnCloseButtonClicked()
    {
        // During an onboarding stage nothing happens here, so neither the button nor Close
        // dismisses the panel.
        if (!Contexts.sharedInstance.game.hasOnBoardingStage)
        {
            Hide(isUsed: false);
        }
    }
}
