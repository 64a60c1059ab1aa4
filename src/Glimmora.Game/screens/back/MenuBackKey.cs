using Game.Screens.Home;
using Glimmora.Engine;

namespace Game.Screens.Back;

/// <summary>Back on a menu screen closes the popup on top; with none open the screen decides.</summary>
public abstract class MenuBackKey : Behaviour
{
    public HomeMenuPopupMediator? popups { get; set; }

    protected abstract void OnBackWithNoPopup();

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

        OnBackWithNoPopup();
    }
}
