using Game.Screens.Home;

namespace Game.Screens.Back;

/// <summary>Back on the home screen closes the popup or the settings panel on top; with nothing open it does nothing.</summary>
public sealed class HomeBackKey : MenuBackKey
{
    public HomeMediator? home { get; set; }

    protected override void OnBackWithNoPopup()
    {
        if (home?.settings is { IsShown: true } settings)
        {
            settings.settingsCloseButton?.Click();
        }
    }
}
