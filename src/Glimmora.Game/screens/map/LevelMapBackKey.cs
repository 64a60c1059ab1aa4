using Game.Screens.Back;
using Game.Screens.Home;
using Glimmora.Engine;

namespace Game.Screens.Map;

/// <summary>Back on the level map closes the popup on top; with none open it returns to the home screen.</summary>
public sealed class LevelMapBackKey : Behaviour
{
    public HomeMenuPopupMediator? popups { get; set; }
    public LevelMapMediator? map { get; set; }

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

        map?.backButton?.Click();
    }
}
