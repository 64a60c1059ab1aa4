/*
 * Sells a pack of one perk type, chosen each time the popup opens. Show(PerkType) remembers the
 * type and fills in the texts, icon and price before the inherited Show() reveals the card; a
 * click on buy then passes the remembered type to the perk service. Initialize must have run
 * first, or the buttons do nothing and no perk service is held.
 */
using System.Globalization;
using Game.Gameplay.Features.View.Utils;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Game.User.Data;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>Sells a pack of hammers or shuffles for coins.</summary>
public sealed class BuyPerkPopupView : BasePopupView
{
    public const string NotEnoughCoins = "Not enough coin for perk!";

    public Text? perkHeaderText { get; set; }
    public Image? perkIcon { get; set; }
    public Text? perkDescriptionText { get; set; }
    public Text? perkCountText { get; set; }
    public Text? perkBuyPriceText { get; set; }
    public Button? buyButton { get; set; }
    public Button? closeButton { get; set; }

    private IPerkService? _perkService;
    private PerkType _perkType;

    /// <summary>
    /// Raised only after a successful purchase, while the popup is still showing.
    /// </summary>
    public Action? OnPerkBought { get; set; }

    /// <summary>
    /// Raised by the close button alone; buying, whether it succeeds or fails, hides the popup
    /// without it.
    /// </summary>
    public Action? OnPopupClosed { get; set; }

    public PerkType ShownPerk => _perkType;

    public void Initialize()
    {
        _perkService = GetService<IPerkService>();
        if (buyButton is not null)
        {
            buyButton.OnClick += OnBuyButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseButtonClicked;
        }
    }

    /// <summary>
    /// Open the popup through this overload: the one without arguments would show the previous
    /// perk's content and sell that perk.
    /// </summary>
    public void Show(PerkType perkType)
    {
        _perkType = perkType;
        var language = GetService<ILanguageService>();
        // A type other than the two listed gets empty texts and no icon, yet the popup still
        // opens, so a new perk needs a case in all three switches.
        SetText(perkHeaderText, perkType switch
        {
            PerkType.Hammer => language.Text(TextKey.HammerName),
            PerkType.Shuffle => language.Text(TextKey.ShuffleName),
            _ => string.Empty,
        });
        if (perkIcon is not null)
        {
            perkIcon.Sprite = perkType switch
            {
                PerkType.Hammer => SpriteUtility.LoadSpriteFromResources("icon_hammer"),
                PerkType.Shuffle => SpriteUtility.LoadSpriteFromResources("icon_magicstick"),
                _ => null,
            };
        }

        SetText(perkDescriptionText, perkType switch
        {
            PerkType.Hammer => language.Text(TextKey.HammerDescription),
            PerkType.Shuffle => language.Text(TextKey.ShuffleDescription),
            _ => string.Empty,
        });
        SetText(perkCountText, language.Format(TextKey.PerkCount, GameConstants.PerkBuyCount));
        SetText(perkBuyPriceText, GameConstants.BuyPerkPrice.ToString(language.Culture));
        Show();
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private void OnBuyButtonClicked()
    {
        // The service decides whether the purchase goes through; a missing service is treated like
        // a refusal, which is only logged.
        if (_perkService is not null && _perkService.BuyPerk(_perkType))
        {
            OnPerkBought?.Invoke();
        }
        else
        {
            LogError(NotEnoughCoins);
        }

        Hide();
    }

    private void OnCloseButtonClicked()
    {
        OnPopupClosed?.Invoke();
        Hide();
    }
}
