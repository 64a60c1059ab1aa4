using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Screens.InGame;
using Game.Screens.Popups;
using Game.Screens.Settings;

namespace Game.Screens.Back;

/// <summary>
/// Back during a level closes what lies on top — a popup, the settings, a perk panel — through its own close button;
/// with nothing open, or a lesson's perk panel that stays open, it asks whether to quit, as long as the level is still
/// being played.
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

        // A lesson keeps its perk panel open, so there back asks whether to quit, as it does with nothing open.
        var lesson = Contexts.sharedInstance.game.hasOnBoardingStage;
        if (settings is { IsShown: true })
        {
            settings.settingsCloseButton?.Click();
        }
        else if (hammerPanel is { IsShown: true } && !lesson)
        {
            hammerPanel.Close();
        }
        else if (shufflePanel is { IsShown: true } && !lesson)
        {
            shufflePanel.Close();
        }
        else if (popups is { GameEnded: false })
        {
            Fire(EventNames.ShowQuitPrompt);
        }
    }
}
