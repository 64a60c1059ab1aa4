using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>Tells the player that this run's progress cannot be kept (the data folder cannot be written).</summary>
public sealed class SaveUnavailablePopupView : BasePopupView
{
    public Button? okButton { get; set; }

    public Action? OnPopupClosed { get; set; }

    public void Initialize()
    {
        if (okButton is not null)
        {
            okButton.OnClick += OnOkButtonClicked;
        }
    }

    private void OnOkButtonClicked()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
