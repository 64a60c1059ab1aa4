using Framework.Async.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Mediators;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Gameplay.Features.Bonus.Events;
using Game.Gameplay.Features.Interaction.Events;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Interfaces;
using Game.Level.Models;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;

namespace Game.Screens.Popups;

/// <summary>
/// Owns the in-game popups: chains the end-of-level popups with their delays, sells extra moves, lives and perks,
/// spends lives, keeps a win (its coins, stars and the next level) the moment it is won, pays the end-of-level
/// bonus and asks before quitting.
/// </summary>
public sealed class InGamePopupMediator : BaseMediator
{
    /// <summary>
    /// After a loss the banner comes at 2 s and the next popup at 2 + 1 = 3 s. The secondary delay
    /// is also the banner's own pause before it hides, so changing it moves both.
    /// </summary>
    public const float InitialGameEndPopupDelay = 2f;
    public const float SecondaryGameEndPopupDelay = 1f;
    public const float FireworkAnimTime = 5f;
    public const int MinWinCoin = 100;
    public const int MaxWinCoin = 199;

    /// <summary>Coins each booster that goes off and each rocket of the end-of-level bonus pays.</summary>
    public const int BonusCoinPerClear = 10;

    public SceneObject? container { get; set; }

    public AddTurnCountPopupView? turnCountPopup { get; set; }

    public TurnCountFlagView? turnCountFlagPopup { get; set; }

    public FailedPopupView? failedPopup { get; set; }

    public GameWinPopupView? gameWinPopupView { get; set; }

    public OutOfLifePopupView? outOfLifePopup { get; set; }

    public QuitGamePopupView? quitGamePopup { get; set; }

    public BuyPerkPopupView? buyPerkPopup { get; set; }

    private IUserService? _userService;
    private IAsyncService? _asyncService;
    private ILevelService? _levelService;
    private IPerkService? _perkService;
    private List<GameObjective> _remainingObjectives = [];
    private int _turnAddCount;
    private Routine? _winRoutine;
    private Routine? _bannerRoutine;
    private Routine? _offerRoutine;
    private bool _subscribed;
    private int _winCoin;
    private LevelWin? _win;

    public int TurnAddCount => _turnAddCount;

    /// <summary>Whether the level has ended (won or out of moves), so quitting is no longer offered.</summary>
    public bool GameEnded { get; private set; }

    /// <summary>The won level as recorded the moment it was won; null until then.</summary>
    public LevelWin? Win => _win;

    public void Initialize()
    {
        _userService = GetService<IUserService>();
        _asyncService = GetService<IAsyncService>();
        _levelService = GetService<ILevelService>();
        _perkService = GetService<IPerkService>();

        Subscribe(EventNames.EndGameByObjective, OnGameWon);
        Subscribe(EventNames.EndGameByMoveCount, OnGameLost);
        Subscribe(EventNames.ShowQuitPrompt, OnQuitPrompt);
        Subscribe(EventNames.ShowBuyHammerPopup, OnShowBuyHammerPopup);
        Subscribe(EventNames.ShowBuyShufflePopup, OnShowBuyShufflePopup);
        Subscribe(EventNames.LevelBonusStarted, OnBonusStarted);
        Subscribe(EventNames.LevelBonusFinished, OnBonusFinished);
        Subscribe(FrameworkEventNames.FingerDown, OnFingerDown);
        _subscribed = true;

        if (turnCountPopup is not null)
        {
            turnCountPopup.OnPopupClosed = TurnCountPopupClosed;
            turnCountPopup.OnTurnCountAdded = TurnCountAdded;
        }

        if (failedPopup is not null)
        {
            failedPopup.OnPopupClosed = FailedPopupClosed;
            failedPopup.OnTryAgain = FailedPopupTryAgain;
        }

        if (gameWinPopupView is not null)
        {
            gameWinPopupView.OnPopupClosed = GameWinPopupClosed;
        }

        if (outOfLifePopup is not null)
        {
            outOfLifePopup.OnPopupClosed = OutOfLifePopupClosed;
            outOfLifePopup.OnLifeFillSuccessful = LifeFillSuccessful;
        }

        if (quitGamePopup is not null)
        {
            quitGamePopup.OnGameQuit = OnGameQuit;
            quitGamePopup.OnPopupClosed = OnQuitPopupClosed;
        }

        if (buyPerkPopup is not null)
        {
            buyPerkPopup.OnPerkBought = OnPerkBought;
            buyPerkPopup.OnPopupClosed = OnPerkPopupClosed;
        }

        turnCountFlagPopup?.Initialize(SecondaryGameEndPopupDelay);
        turnCountPopup?.Initialize();
        outOfLifePopup?.Initialize();
        // A generator of its own on the run's seed: drawing the figure leaves the board's random stream, and so its deals, untouched.
        _winCoin = EngineRandom.Create(GameEngine.RequireCurrent().Options.Seed).Next(MinWinCoin, MaxWinCoin + 1);
        gameWinPopupView?.Initialize(_levelService.ActiveLevelNo, _winCoin);
        quitGamePopup?.Initialize();
        buyPerkPopup?.Initialize();
        failedPopup?.Initialize();
        CloseAllPopups();
    }

    /// <summary>Hides every popup, the out-of-moves banner too, so none lingers behind the one shown next.</summary>
    public void CloseAllPopups()
    {
        turnCountFlagPopup?.Hide();
        turnCountPopup?.Hide();
        failedPopup?.Hide();
        gameWinPopupView?.Hide();
        outOfLifePopup?.Hide();
        quitGamePopup?.Hide();
        buyPerkPopup?.Hide();
    }

    /// <summary>
    /// Escape: presses the back button of the popup on top, if any popup shows. True when a popup took the key
    /// (also one, like the banner, that Escape does not close).
    /// </summary>
    public bool HandleBack()
    {
        // With the layer off, a popup still marked as shown must not take the key. The failed
        // popup, for one, is already filled and shown at the moment of a loss, before the timers
        // switch the layer on.
        if (container is not { ActiveSelf: true })
        {
            return false;
        }

        // The order decides who gets the key when several show at once. The out-of-life popup
        // opens over the failed popup and so stands before it. The banner is last: with its 0.25 s
        // slide and 1 s pause it stays until about 3.25 s, while the next popup comes at 3 s.
        foreach (var popup in (ReadOnlySpan<BasePopupView?>)[quitGamePopup, buyPerkPopup, outOfLifePopup, turnCountPopup, failedPopup, gameWinPopupView, turnCountFlagPopup])
        {
            if (popup is { IsShown: true })
            {
                if (popup.backButton is { IsActiveAndEnabled: true } back)
                {
                    back.Click();
                }

                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance is null)
        {
            return;
        }

        // No popup callback may run once the screen has closed.
        _asyncService?.StopCoroutine(_winRoutine);
        _asyncService?.StopCoroutine(_bannerRoutine);
        _asyncService?.StopCoroutine(_offerRoutine);
        if (_subscribed)
        {
            Unsubscribe(EventNames.EndGameByObjective, OnGameWon);
            Unsubscribe(EventNames.EndGameByMoveCount, OnGameLost);
            Unsubscribe(EventNames.ShowQuitPrompt, OnQuitPrompt);
            Unsubscribe(EventNames.ShowBuyHammerPopup, OnShowBuyHammerPopup);
            Unsubscribe(EventNames.ShowBuyShufflePopup, OnShowBuyShufflePopup);
            Unsubscribe(EventNames.LevelBonusStarted, OnBonusStarted);
            Unsubscribe(EventNames.LevelBonusFinished, OnBonusFinished);
            Unsubscribe(FrameworkEventNames.FingerDown, OnFingerDown);
            _subscribed = false;
        }
    }

    /// <summary>The level on screen: the one the player is playing, which on a replay lies below their next level.</summary>
    private int ActiveLevel => _levelService?.ActiveLevelNo ?? 0;

    private void ShowLayer() => container?.SetActive(true);

    private void HideLayer() => container?.SetActive(false);

    // The win is kept before anything is shown: a game killed during the celebration has already saved it.
    private void OnGameWon(IEvent payload)
    {
        GameEnded = true;
        var movesLeft = payload is EndGameByObjectiveEvent won ? won.RemainingTurnCount : 0;
        var level = ActiveLevel;
        var stars = _levelService!.GetActiveLevel.StarThresholds.StarsFor(movesLeft);
        var result = _userService!.RecordLevelWin(level, _winCoin, stars);
        GameAnalytics.CoinsEarned(AnalyticsEconomy.LevelWinSource, _userService.CurrentCoin, _winCoin);
        _win = new LevelWin(level, movesLeft, stars, result.MovedOn);
        gameWinPopupView?.SetLevel(level);
        gameWinPopupView?.SetResult(stars, 0);
        _winRoutine = _asyncService!.WaitForSecond(FireworkAnimTime, () =>
        {
            _win = _win with { CelebrationOver = true };
            if (_win.BonusOver)
            {
                ShowWinPopup();
            }
        });
    }

    // The bonus is paid as soon as its size is known, in one write, however it then plays out.
    private void OnBonusStarted(IEvent payload)
    {
        if (_win is null || payload is not LevelBonusStartedEvent bonus)
        {
            return;
        }

        var coins = (bonus.Boosters + bonus.Rockets) * BonusCoinPerClear;
        _win = _win with { BonusBoosters = bonus.Boosters, BonusRockets = bonus.Rockets, BonusCoin = coins };
        if (coins > 0)
        {
            _userService!.AddCoin(coins);
            GameAnalytics.CoinsEarned(AnalyticsEconomy.LevelBonusSource, _userService.CurrentCoin, coins);
        }

        gameWinPopupView?.SetResult(_win.Stars, coins);
    }

    private void OnBonusFinished(IEvent payload)
    {
        if (_win is null)
        {
            return;
        }

        _win = _win with { BonusOver = true };
        if (payload is LevelBonusFinishedEvent { Skipped: true })
        {
            _asyncService?.StopCoroutine(_winRoutine);
            ShowWinPopup();
        }
        else if (_win.CelebrationOver)
        {
            _winRoutine = _asyncService!.WaitForSecond(SecondaryGameEndPopupDelay, ShowWinPopup);
        }
    }

    // A tap while the bonus plays skips to its end.
    private void OnFingerDown()
    {
        if (_win is { BonusOver: false })
        {
            Fire(EventNames.SkipLevelBonus);
        }
    }

    private void ShowWinPopup()
    {
        _winRoutine = null;
        if (gameWinPopupView is { IsShown: true })
        {
            return;
        }

        ShowLayer();
        CloseAllPopups();
        gameWinPopupView?.Show();
    }

    // The win is already kept: closing the popup reports it and leaves the level.
    private void GameWinPopupClosed()
    {
        if (_levelService is not null && _perkService is not null && _win is { } win)
        {
            GameAnalytics.LevelWon(win, _levelService.ExtraTurnAdded, _levelService.SpecialPieceCreatedCount,
                _perkService.GetPerkCount(PerkType.Shuffle), _perkService.GetPerkCount(PerkType.Hammer));
        }

        Fire(EventNames.OpenHomeScreen);
    }

    private void OnGameLost(IEvent payload)
    {
        GameEnded = true;
        _remainingObjectives = payload is EndGameByMoveCountEvent lost ? [.. lost.RemainingObjectives] : [];
        failedPopup?.Show(ActiveLevel, _remainingObjectives);

        // Decided now: a purchase made before the timers run does not change which popup follows the banner.
        var offerMoves = _turnAddCount <= 0;
        _bannerRoutine = _asyncService!.WaitForSecond(InitialGameEndPopupDelay, () =>
        {
            ShowLayer();
            CloseAllPopups();
            turnCountFlagPopup?.Show();
        });
        _offerRoutine = _asyncService.WaitForSecond(InitialGameEndPopupDelay + SecondaryGameEndPopupDelay, () =>
        {
            if (offerMoves)
            {
                ShowLayer();
                CloseAllPopups();
                turnCountPopup?.Show();
            }
            else
            {
                ShowGameFailedPopup();
            }
        });
    }

    /// <summary>
    /// Puts the level back in play after a purchase: GameEnded is cleared and the added moves are
    /// announced by event. The open objectives are reported before the moves are added, preferably
    /// from the level service, otherwise from the list saved at the loss.
    /// </summary>
    private void TurnCountAdded()
    {
        GameAnalytics.ExtraTurnAdded(RemainingObjectivesText.Of(_levelService?.RemainingObjectives ?? _remainingObjectives));
        _turnAddCount++;
        _levelService?.SetExtraTurnAdded();
        GameEnded = false;
        Fire(EventNames.AddMoveCount, new AddMoveCountEvent(GameConstants.AddMoveCount));
        CloseAllPopups();
        HideLayer();
    }

    /// <summary>
    /// Declining the offer makes the loss final.
    /// </summary>
    private void TurnCountPopupClosed() => ShowGameFailedPopup();

    private void ShowGameFailedPopup()
    {
        ShowLayer();
        CloseAllPopups();
        _userService?.DecrementLife(1);
        failedPopup?.Show(ActiveLevel, _remainingObjectives);
    }

    private void FailedPopupClosed()
    {
        SendLevelFailed();
        Fire(EventNames.OpenHomeScreen);
    }

    /// <summary>
    /// The life for this loss is already spent. A player who had 1 has 0 here and gets the refill
    /// popup, with the failed popup left open beneath it and no failure reported yet. With lives
    /// left, trying again goes by way of the home screen.
    /// </summary>
    private void FailedPopupTryAgain()
    {
        if (_userService is { RemainingLives: <= 0 })
        {
            outOfLifePopup?.Show();
            return;
        }

        SendLevelFailed();
        CloseAllPopups();
        HideLayer();
        Fire(EventNames.OpenHomeScreen);
    }

    private void LifeFillSuccessful()
    {
        GameAnalytics.LivesFilled();
        failedPopup?.Show(ActiveLevel, _remainingObjectives);
    }

    private void OutOfLifePopupClosed() => Fire(EventNames.OpenHomeScreen);

    private void OnShowBuyHammerPopup() => ShowPerkPopup(PerkType.Hammer);

    private void OnShowBuyShufflePopup() => ShowPerkPopup(PerkType.Shuffle);

    /// <summary>
    /// Other popups are closed first, so the offer stands alone on the layer.
    /// </summary>
    private void ShowPerkPopup(PerkType perkType)
    {
        CloseAllPopups();
        ShowLayer();
        buyPerkPopup?.Show(perkType);
    }

    private void OnPerkBought() => HideLayer();

    private void OnPerkPopupClosed() => HideLayer();

    private void OnQuitPrompt()
    {
        ShowLayer();
        quitGamePopup?.Show();
    }

    /// <summary>
    /// Quitting costs one life, as a lost level does.
    /// </summary>
    private void OnGameQuit()
    {
        _userService?.DecrementLife(1);
        Fire(EventNames.OpenHomeScreen);
    }

    private void OnQuitPopupClosed() => HideLayer();

    private void SendLevelFailed()
    {
        if (_levelService is not null && _perkService is not null)
        {
            GameAnalytics.LevelFailed(_levelService.ActiveLevelNo, _levelService.RemainingMoveCount, RemainingObjectivesText.Of(_remainingObjectives),
                _levelService.ExtraTurnAdded, _levelService.SpecialPieceCreatedCount, _perkService.GetPerkCount(PerkType.Shuffle), _perkService.GetPerkCount(PerkType.Hammer));
        }
    }
}
