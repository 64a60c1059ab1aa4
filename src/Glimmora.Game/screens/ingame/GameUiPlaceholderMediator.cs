/*
 * Shows the active level's number and reports one attempt to analytics, from its start in
 * Initialize to its result when the back button is clicked. The two end events only store their
 * payload in _won or _lost; nothing is sent at that moment. On the click, SendLevelEnd combines
 * the stored payload with the counters of the level and perk services, clears it, and then
 * OpenHomeScreen is fired. OnDestroy removes the subscriptions that Initialize made.
 */
using System.Globalization;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Analytics.Utils;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Interfaces;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>
/// The in-game interface until the real one arrives: the level number and a back button to the home screen, which
/// also closes a level that has ended. It reports the attempt: its start, the perks used, and its end when closed.
/// </summary>
public sealed class GameUiPlaceholderMediator : SceneMediator
{
    public const string LevelTextFormat = "Seviye {0}";

    public Button? backButton;
    public Text? levelText;

    private ILevelService? _levelService;
    private IPerkService? _perkService;
    /// <summary>
    /// Payload of a win that has not been reported yet; null while there is none. The field below
    /// does the same for a loss.
    /// </summary>
    private EndGameByObjectiveEvent? _won;
    private EndGameByMoveCountEvent? _lost;
    /// <summary>
    /// Tells OnDestroy whether Initialize got as far as subscribing, so that it removes only
    /// handlers that were added.
    /// </summary>
    private bool _subscribed;

    public override void Initialize()
    {
        if (backButton is not null)
        {
            backButton.OnClick += OnBackButtonClick;
        }

        _levelService = GetService<ILevelService>();
        _perkService = GetService<IPerkService>();
        var level = _levelService.ActiveLevelNo;
        if (levelText is not null)
        {
            levelText.Content = string.Format(CultureInfo.InvariantCulture, LevelTextFormat, level);
        }

        Subscribe(EventNames.EndGameByObjective, OnGameWon);
        Subscribe(EventNames.EndGameByMoveCount, OnGameLost);
        Subscribe(EventNames.HammerUsed, OnHammerUsed);
        Subscribe(EventNames.ShuffleUsed, OnShuffleUsed);
        _subscribed = true;
        // These are the perk counts at the start of the attempt; SendLevelEnd reads them afresh,
        // so its numbers reflect perks used or gained since.
        GameAnalytics.LevelStarted(level, _perkService.GetPerkCount(PerkType.Shuffle), _perkService.GetPerkCount(PerkType.Hammer));
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Unsubscribe(EventNames.EndGameByObjective, OnGameWon);
            Unsubscribe(EventNames.EndGameByMoveCount, OnGameLost);
            Unsubscribe(EventNames.HammerUsed, OnHammerUsed);
            Unsubscribe(EventNames.ShuffleUsed, OnShuffleUsed);
            _subscribed = false;
        }
    }

    /// <summary>
    /// The cast relies on the event being fired with this payload type; anything else would throw.
    /// </summary>
    private void OnGameWon(IEvent e) => _won = (EndGameByObjectiveEvent)e;

    private void OnGameLost(IEvent e) => _lost = (EndGameByMoveCountEvent)e;

    private static void OnHammerUsed() => GameAnalytics.PerkUsed(PerkType.Hammer);

    private static void OnShuffleUsed() => GameAnalytics.PerkUsed(PerkType.Shuffle);

    private void OnBackButtonClick()
    {
        // The result is sent before the event, because opening the home screen may take this scene
        // and its stored payload away.
        SendLevelEnd();
        Fire(EventNames.OpenHomeScreen);
    }

    /// <summary>Closing an ended level reports its win or its loss once.</summary>
    private void SendLevelEnd()
    {
        if (_levelService is null || _perkService is null)
        {
            return;
        }

        var shuffles = _perkService.GetPerkCount(PerkType.Shuffle);
        var hammers = _perkService.GetPerkCount(PerkType.Hammer);
        // A stored win takes precedence over a stored loss, and with neither, as when the player
        // leaves in mid-level, nothing is sent. For a loss the counts still open are added up:
        // objectives with 3 and 2 left are reported as 5.
        if (_won is { } won)
        {
            GameAnalytics.LevelWon(_levelService.ActiveLevelNo, won.RemainingTurnCount, _levelService.ExtraTurnAdded,
                _levelService.SpecialPieceCreatedCount, shuffles, hammers);
        }
        else if (_lost is { } lost)
        {
            // A level is lost only once its moves are spent.
            GameAnalytics.LevelFailed(_levelService.ActiveLevelNo, 0, lost.RemainingObjectives.Sum(objective => objective.Count),
                _levelService.ExtraTurnAdded, _levelService.SpecialPieceCreatedCount, shuffles, hammers);
        }

        // Clearing both payloads makes a second click before the scene closes send no second
        // result.
        _won = null;
        _lost = null;
    }
}
