/*
 * Offers extra moves for coins and reports the outcome through two callbacks. Initialize fetches
 * the services and wires the buttons, so it must run before the first click. Continue asks the
 * user service to take the price: success leads to OnTurnCountAdded, while a refusal ends in
 * OnPopupClosed, just as the close button does. The popup adds no moves itself; that is left to
 * whoever handles OnTurnCountAdded.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The offer of extra moves for coins when the moves have run out.</summary>
public sealed class AddTurnCountPopupView : BasePopupView
{
    public const string NotEnoughCoins = "Not enough coins.";

    public Button? closeButton { get; set; }
    public Button? continueButton { get; set; }

    private IUserService? _userService;
    private IAudioService? _audioService;

    public Action? OnTurnCountAdded { get; set; }

    public Action? OnPopupClosed { get; set; }

    /// <summary>
    /// Call once: a second call would subscribe both handlers again, and one click on continue
    /// would then try to pay twice.
    /// </summary>
    public void Initialize()
    {
        _userService = GetService<IUserService>();
        _audioService = GetService<IAudioService>();
        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseButtonClicked;
        }

        if (continueButton is not null)
        {
            continueButton.OnClick += OnContinueButtonClicked;
        }
    }

    private void OnContinueButtonClicked()
    {
        // The moves live only as long as this attempt: the payment stays refundable until the attempt ends.
        if (_userService is null || !_userService.UseCoinForAttempt(GameConstants.AddTurnCountPrice, AnalyticsEconomy.ExtraTurnSource, AnalyticsUtil.GameId))
        {
            // A missing user service counts as a refusal too. Hiding comes before the callback, so
            // a handler that shows this popup again is not undone.
            Hide();
            OnPopupClosed?.Invoke();
            LogError(NotEnoughCoins);
            return;
        }

        _audioService?.PlayEffect(AudioConstants.BuyButton, Vector3.zero, 1f);
        GameAnalytics.ExtraTurnPaid(_userService.CurrentCoin, GameConstants.AddTurnCountPrice);
        Hide();
        OnTurnCountAdded?.Invoke();
    }

    private void OnCloseButtonClicked()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
