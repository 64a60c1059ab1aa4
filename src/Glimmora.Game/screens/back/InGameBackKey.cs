using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Screens.InGame;
using Game.Screens.Popups;
using Game.Screens.Settings;

namespace Game.Screens.Back;

/// <summary>
/// Back during a level closes what lies on top — a popup, the settings, a perk panel — through its own close button;
/// with nothing open it asks whether to quit, as long as the level is still being played.
/// </summary>
public sealed class InGameBackKey : BaseMediator
{
    public InGamePopupMediator? popups { get; set; }
    public InGameSettingsMediator? settings { get; set; }
    public InGameHammerActionMediator? hammerPanel { get; set; }
    public InGameShuffleActionMediator? shufflePanel { get; set; }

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

        if (settings is { IsShown: true })
        {
            settings.settingsCloseButton?.Click();
        }
        else if (hammerPanel is { IsShown: true })
        {
            hammerPanel.Close();
        }
        else if (shufflePanel is { IsShown: true })
        {
            shufflePanel.Close();
        }
        else if (popups is { GameEnded: false } && !Contexts.sharedInstance.game.hasOnBoardingStage)
        {
            Fire(EventNames.ShowQuitPrompt);
        }
    }
}
