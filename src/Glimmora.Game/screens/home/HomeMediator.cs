/*
 * Runs the home screen: Initialize fetches the services, hooks up the buttons and writes the first
 * numbers, after which coin and life events keep two of them current. Stars and level are written
 * only in Initialize. The refill counter follows no event and is rewritten from the user service
 * each frame. Clicks end in a fired event, a popup or the settings panel, which is built on
 * demand.
 */
using System.Globalization;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Framework.Utils;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Level.Interfaces;
using Game.Screens.Settings;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Game.User.Events;
using Game.User.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.Home;

/// <summary>The home screen: coins, lives with the refill counter, the level to play, play, the level map and settings.</summary>
public sealed class HomeMediator : SceneMediator
{

    public Button? playButton { get; set; }
    public Button? settingsButton { get; set; }
    public Button? mapButton { get; set; }
    public Text? levelText { get; set; }
    public Text? lifeText { get; set; }
    public Text? lifeCounterText { get; set; }
    public Text? starText { get; set; }
    public Text? coinText { get; set; }
    public HomeMenuPopupMediator? popupMediator { get; set; }

    /// <summary>Builds the settings panel, the first time it opens (it is not on the first screen).</summary>
    public Func<SettingsMediator>? buildSettings { get; set; }

    /// <summary>The settings panel, once it has been opened.</summary>
    public SettingsMediator? settings { get; private set; }

    private IUserService? _userService;
    private ILanguageService? _language;
    private ILevelService? _levelService;

    public override void Initialize()
    {
        _userService = GetService<IUserService>();
        _language = GetService<ILanguageService>();
        _levelService = GetService<ILevelService>();
        if (playButton is not null)
        {
            playButton.OnClick += OnPlayButtonClick;
        }

        if (settingsButton is not null)
        {
            settingsButton.OnClick += OnSettingsButtonClick;
        }

        if (mapButton is not null)
        {
            mapButton.OnClick += OnMapButtonClick;
        }

        // May already open the save notice, since the popup layer decides on that in its own
        // Initialize.
        popupMediator?.Initialize();

        SetNumber(lifeText, _userService.RemainingLives);
        SetLifeCounter();
        SetNumber(starText, _userService.TotalStars);
        SetNumber(coinText, _userService.CurrentCoin);
        SetNumber(levelText, _userService.LastLevel);

        // Never removed: once the scene is gone the event layer skips these handlers.
        Subscribe(EventNames.CoinAmountChanged, OnCoinAmountChanged);
        Subscribe(EventNames.LifeAmountChanged, OnLifeAmountChanged);
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.HomeScreen);
    }

    public void OnPlayButtonClick()
    {
        if (_userService is null || _levelService is null)
        {
            return;
        }

        // With no life left the start ends here: the popup opens, no level is set and StartGame
        // does not fire.
        if (_userService.RemainingLives <= 0)
        {
            popupMediator?.ShowOutOfLifePopup();
            return;
        }

        // Set before StartGame fires, so that a handler running at once already finds the level
        // chosen.
        _levelService.SetLevel(_userService.LastLevel);
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.PlayButton);
        Fire(EventNames.StartGame);
    }

    public void OnSettingsButtonClick()
    {
        // Built and initialised once, then kept, so later clicks only show the same panel. With no
        // builder set, nothing opens.
        if (settings is null && buildSettings is not null)
        {
            settings = buildSettings();
            settings.Initialize();
        }

        settings?.Show();
    }

    public void OnMapButtonClick() => Fire(EventNames.OpenLevelMap);

    public void SetLifeCounter()
    {
        // Update calls this every frame, so it has to return quietly until Initialize has set the
        // services.
        if (lifeCounterText is null || _userService is null || _language is null)
        {
            return;
        }

        var remaining = _userService.RemainingTimeForLife;
        // The countdown needs both four lives or fewer and a remaining time above -1: 3 lives with
        // 90 seconds show the time, while 5 lives, or 3 lives with -1, show the full-lives text.
        lifeCounterText.Content = _userService.RemainingLives <= 4 && remaining > -1f
            ? TimeUtility.FromSecondsToTimeString(remaining)
            : _language.Text(TextKey.LivesFull);
    }

    public void OnCoinAmountChanged(IEvent payload)
    {
        if (payload is CoinAmountChangedEvent changed)
        {
            // Takes the amount carried by the event, without asking the user service again.
            SetNumber(coinText, changed.CoinAmount);
        }
    }

    public void OnLifeAmountChanged(IEvent payload)
    {
        if (payload is LifeAmountChangedEvent changed)
        {
            SetNumber(lifeText, changed.CurrentLife);
        }
    }

    protected override void Update() => SetLifeCounter();

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
