using System.Globalization;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Analytics.Utils;
using Game.Level.Interfaces;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>The in-game interface until the real one arrives: the level number and a back button to the home screen.</summary>
public sealed class GameUiPlaceholderMediator : SceneMediator
{
    public const string LevelTextFormat = "Seviye {0}";

    public Button? backButton;
    public Text? levelText;

    public override void Initialize()
    {
        if (backButton is not null)
        {
            backButton.OnClick += OnBackButtonClick;
        }

        var level = GetService<ILevelService>().ActiveLevelNo;
        if (levelText is not null)
        {
            levelText.Content = string.Format(CultureInfo.InvariantCulture, LevelTextFormat, level);
        }

        var perks = GetService<IPerkService>();
        GameAnalytics.LevelStarted(level, perks.GetPerkCount(PerkType.Shuffle), perks.GetPerkCount(PerkType.Hammer));
    }

    private void OnBackButtonClick() => Fire(EventNames.OpenHomeScreen);
}
