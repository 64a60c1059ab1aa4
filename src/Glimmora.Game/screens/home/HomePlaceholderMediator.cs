/*
 * Fills the home scene's texts once in Initialize, then follows the coin and life events, while
 * the refill counter is refreshed on each Update. Initialize also subscribes the handlers, and
 * OnDestroy removes them again, with _subscribed recording whether there is anything to remove.
 * The play button makes the user's last level the active one and then fires StartGame.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Framework.Utils;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Level.Interfaces;
using Game.User.Data;
using Game.User.Events;
using Game.User.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.Home;

/// <summary>The home scene's placeholder: the player's level, lives with the refill counter and coins, and a play button that starts the player's level.</summary>
public sealed class HomePlaceholderMediator : SceneMediator
{
    public const string LevelTextFormat = "Seviye {0}";
    public const string LifeTextFormat = "Can {0}";
    public const string CoinTextFormat = "Altın {0}";
    public const string FullLivesText = "DOLU";

    public Button? playButton;
    public Text? levelText;
    public Text? lifeText;
    public Text? lifeCounterText;
    public Text? coinText;

    private IUserService? _userService;
    /// <summary>
    /// Set once both subscriptions are made and cleared when they are removed, so OnDestroy does
    /// nothing if Initialize never ran.
    /// </summary>
    private bool _subscribed;

    public override void Initialize()
    {
        _userService = GetService<IUserService>();
        if (playButton is not null)
        {
            playButton.OnClick += OnPlayButtonClick;
        }

        SetText(levelText, LevelTextFormat, _userService.LastLevel);
        SetText(lifeText, LifeTextFormat, _userService.RemainingLives);
        SetText(coinText, CoinTextFormat, _userService.CurrentCoin);
        SetLifeCounter();
        Subscribe(EventNames.CoinAmountChanged, OnCoinAmountChanged);
        Subscribe(EventNames.LifeAmountChanged, OnLifeAmountChanged);
        _subscribed = true;
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.HomeScreen);
    }

    protected override void Update() => SetLifeCounter();

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Unsubscribe(EventNames.CoinAmountChanged, OnCoinAmountChanged);
            Unsubscribe(EventNames.LifeAmountChanged, OnLifeAmountChanged);
            _subscribed = false;
        }
    }

    private static void SetText(Text? text, string format, int value)
    {
        if (text is not null)
        {
            // With the level format and the value 12 the text reads "Seviye 12"; the invariant
            // culture keeps the number independent of the device's language.
            text.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
    }

    private void SetLifeCounter()
    {
        if (lifeCounterText is null || _userService is null)
        {
            return;
        }

        var remaining = _userService.RemainingTimeForLife;
        // The time shows only while lives are below the maximum and the remaining time is above
        // -1, so 0 seconds still shows as a time; in other cases the full text appears.
        lifeCounterText.Content = _userService.RemainingLives < GameConstants.MaxLifeAmount && remaining > -1f
            ? TimeUtility.FromSecondsToTimeString(remaining)
            : FullLivesText;
    }

    /// <summary>
    /// The cast relies on CoinAmountChanged being fired with a CoinAmountChangedEvent; another
    /// payload type would throw.
    /// </summary>
    private void OnCoinAmountChanged(IEvent e) => SetText(coinText, CoinTextFormat, ((CoinAmountChangedEvent)e).CoinAmount);

    private void OnLifeAmountChanged(IEvent e) => SetText(lifeText, LifeTextFormat, ((LifeAmountChangedEvent)e).CurrentLife);

    private void OnPlayButtonClick()
    {
        if (_userService is not null)
        {
            // The level must be set before StartGame fires below, since the game screen reads the
            // active level when it starts.
            GetService<ILevelService>().SetLevel(_userService.LastLevel);
            if (_userService.RemainingLives > 0)
            {
                AnalyticsUtil.SendScreenEvent(AnalyticsScreens.PlayButton);
            }
        }

        Fire(EventNames.StartGame);
    }
}
