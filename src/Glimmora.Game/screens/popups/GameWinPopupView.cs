using System.Globalization;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The level is won: the level number and the coin figure.</summary>
public sealed class GameWinPopupView : BasePopupView
{

    public Text? levelText { get; set; }
    public Text? coinText { get; set; }
    public Button? closeButton { get; set; }
    public Button? continueButton { get; set; }

    public Action? OnPopupClosed { get; set; }

    public void Initialize(int level, int coin)
    {
        if (levelText is not null)
        {
            levelText.Content = GetService<ILanguageService>().Format(TextKey.LevelNumber, level);
        }

        if (coinText is not null)
        {
            coinText.Content = GetService<ILanguageService>().Format(TextKey.CoinReward, coin);
        }

        if (closeButton is not null)
        {
            closeButton.OnClick += OnClosed;
        }

        if (continueButton is not null)
        {
            continueButton.OnClick += OnClosed;
        }
    }

    private void OnClosed()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
