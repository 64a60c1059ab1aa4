using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The level is won: the level number, the stars earned, the coin figure and, after a bonus, its coins.</summary>
public sealed class GameWinPopupView : BasePopupView
{
    /// <summary>How a star not earned shows: a dark outline of the earned one.</summary>
    public static readonly Color UnearnedStar = new(0.18f, 0.2f, 0.32f, 0.9f);

    public Text? levelText { get; set; }

    public Text? coinText { get; set; }

    public Text? bonusText { get; set; }

    /// <summary>The three stars, left to right; the first lights for one star, the middle for two, the right for three.</summary>
    public Image[] starImages { get; set; } = [];

    public Button? closeButton { get; set; }

    public Button? continueButton { get; set; }

    public Action? OnPopupClosed { get; set; }

    /// <summary>Stars the popup shows lit.</summary>
    public int StarsShown { get; private set; }

    public void Initialize(int level, int coin)
    {
        SetLevel(level);
        if (coinText is not null)
        {
            coinText.Content = GetService<ILanguageService>().Format(TextKey.CoinReward, coin);
        }

        SetResult(0, 0);
        if (closeButton is not null)
        {
            closeButton.OnClick += OnClosed;
        }

        if (continueButton is not null)
        {
            continueButton.OnClick += OnClosed;
        }
    }

    public void SetLevel(int level)
    {
        if (levelText is not null)
        {
            levelText.Content = GetService<ILanguageService>().Format(TextKey.LevelNumber, level);
        }
    }

    /// <summary>Lights <paramref name="stars"/> stars and shows the bonus coins, or hides the bonus line when there were none.</summary>
    public void SetResult(int stars, int bonusCoins)
    {
        StarsShown = stars;
        for (var i = 0; i < starImages.Length; i++)
        {
            starImages[i].Color = i < stars ? Color.white : UnearnedStar;
        }

        if (bonusText is not null)
        {
            bonusText.Content = GetService<ILanguageService>().Format(TextKey.BonusCoins, bonusCoins);
            bonusText.SceneObject.SetActive(bonusCoins > 0);
        }
    }

    private void OnClosed()
    {
        // Hidden first, so the callback may open another screen or popup.
        Hide();
        OnPopupClosed?.Invoke();
    }
}
