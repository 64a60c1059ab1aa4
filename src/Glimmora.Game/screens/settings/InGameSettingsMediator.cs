using Framework.Event.Models;
using Glimmora.Engine.UI;

namespace Game.Screens.Settings;

/// <summary>The settings panel during a level: the board ignores touches while it is open, and it offers quitting.</summary>
public sealed class InGameSettingsMediator : SettingsPanel
{
    public Button? quitButton { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        if (quitButton is not null)
        {
            quitButton.OnClick += OnQuitButtonClicked;
        }
    }

    public override void Show()
    {
        Contexts.sharedInstance.game.isBlockInteraction = true;
        base.Show();
    }

    public override void Hide()
    {
        Contexts.sharedInstance.game.isBlockInteraction = false;
        base.Hide();
    }

    protected override bool HapticEnabled => HapticService is { IsEnabled: true };

    private void OnQuitButtonClicked()
    {
        Fire(EventNames.ShowQuitPrompt);
        Hide();
    }
}
