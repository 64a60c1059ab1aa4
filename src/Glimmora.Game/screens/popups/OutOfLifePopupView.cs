/*
 * Shows the remaining lives and a countdown to the next one, and sells a refill. Initialize has to
 * run before the popup is used: it wires the buttons, fetches the services and subscribes to
 * LifeAmountChanged, which from then on drives the life count and the full marker. The countdown
 * is instead read from the user service on each Update. Purchase and close leave through the two
 * callbacks, which the owner sets.
 */
using System.Globalization;
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Utils;
using Game.User.Events;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>No lives left: the lives, the time to the next one, and a paid refill.</summary>
public sealed class OutOfLifePopupView : BasePopupView
{
    public const string NotEnoughCoins = "Not enough coins.";

    public Button? freeLivesButton { get; set; }
    public Button? buyLivesButton { get; set; }
    public Button? closeButton { get; set; }
    public Text? currentLifeText { get; set; }
    public Text? timeRemainingForLifeText { get; set; }
    public SceneObject? lifeFull { get; set; }

    private IUserService? _userService;
    private IAudioService? _audioService;
    private bool _subscribed;

    public Action? OnLifeFillSuccessful { get; set; }

    public Action? OnPopupClosed { get; set; }

    public void Initialize()
    {
        if (freeLivesButton is not null)
        {
            freeLivesButton.OnClick += OnFreeLivesButtonClicked;
        }

        if (buyLivesButton is not null)
        {
            buyLivesButton.OnClick += OnBuyLivesButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseButtonClicked;
        }

        _userService = GetService<IUserService>();
        _audioService = GetService<IAudioService>();
        Subscribe(EventNames.LifeAmountChanged, OnLifeAmountChanged);
        // Lets OnDestroy unsubscribe only after Initialize has subscribed; a popup destroyed
        // before that skips it.
        _subscribed = true;
        SetLives(_userService.RemainingLives);
        RefreshTime();
        lifeFull?.SetActive(false);
    }

    protected override void Update() => RefreshTime();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed)
        {
            Unsubscribe(EventNames.LifeAmountChanged, OnLifeAmountChanged);
            _subscribed = false;
        }
    }

    private void RefreshTime()
    {
        if (timeRemainingForLifeText is not null && _userService is not null)
        {
            // Clamped so that a time already past its end reads as zero: -0.4 becomes 0.
            timeRemainingForLifeText.Content = TimeUtility.FromSecondsToTimeString(MathF.Max(0f, _userService.RemainingTimeForLife));
        }
    }

    private void SetLives(int lives)
    {
        if (currentLifeText is not null)
        {
            currentLifeText.Content = lives.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnLifeAmountChanged(IEvent payload)
    {
        if (payload is not LifeAmountChangedEvent changed)
        {
            return;
        }

        // Five lives or more count as full: 4 keeps the countdown, 5 swaps it for the full marker.
        var full = changed.CurrentLife > 4;
        timeRemainingForLifeText?.SceneObject.SetActive(!full);
        lifeFull?.SetActive(full);
        SetLives(changed.CurrentLife);
    }

    // Free lives are not offered in this game; the button is there for the layout.
    private void OnFreeLivesButtonClicked()
    {
    }

    private void OnBuyLivesButtonClicked()
    {
        // The call both tries the purchase and reports the outcome; on false the popup stays open
        // and no callback runs.
        if (_userService is null || !_userService.BuyLifeFill())
        {
            LogError(NotEnoughCoins);
            return;
        }

        _audioService?.PlayEffect(AudioConstants.BuyButton, Vector3.zero, 1f);
        // Runs before Hide, so InGamePopupMediator brings the failed popup up before this one
        // goes. OnPopupClosed is not raised here, as its handler would leave for the home screen.
        OnLifeFillSuccessful?.Invoke();
        Hide();
    }

    private void OnCloseButtonClicked()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
