/*
 * Turns the two answers to the quit question into callbacks: each button hides the popup first,
 * then quitting raises OnGameQuit, where InGamePopupMediator takes a life and opens the home
 * screen, while cancelling raises OnPopupClosed, which only hides the popup layer.
 */
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>Asks before leaving a level, which costs a life.</summary>
public sealed class QuitGamePopupView : BasePopupView
{
    public Button? quitButton { get; set; }
    public Button? cancelButton { get; set; }

    public Action? OnGameQuit { get; set; }

    public Action? OnPopupClosed { get; set; }

    public void Initialize()
    {
        if (quitButton is not null)
        {
            quitButton.OnClick += OnQuitButtonClicked;
        }

        if (cancelButton is not null)
        {
            cancelButton.OnClick += OnCancelButtonClicked;
        }
    }

    private void OnQuitButtonClicked()
    {
        Hide();
        OnGameQuit?.Invoke();
    }

    private void OnCancelButtonClicked()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
