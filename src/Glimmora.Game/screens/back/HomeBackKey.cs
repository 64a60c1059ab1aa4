using Game.Screens.Home;
using Glimmora.Engine;

namespace Game.Screens.Back;

/// <summary>Back on the home screen closes the popup or the settings panel on top; with nothing open it does nothing.</summary>
public sealed class HomeBackKey : Behaviour
{
    public HomeMenuPopupMediator? popups { get; set; }
    public HomeMediator? home { get; set; }

    protected override void Update()
    {
        if (!BackKey.WasPressed())
        {
            return;
        }

        if (popups is not null && popups.HandleBack())
        {
            return;
        }

        if (home?.settings is { IsShown: true } settings)
        {
            settings.settingsCloseButton?.Click();
        }
    }
}
