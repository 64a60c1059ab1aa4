using System.Globalization;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Level.Interfaces;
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

        if (levelText is not null)
        {
            levelText.Content = string.Format(CultureInfo.InvariantCulture, LevelTextFormat, GetService<ILevelService>().ActiveLevelNo);
        }
    }

    private void OnBackButtonClick() => Fire(EventNames.OpenHomeScreen);
}
