/*
 * Ties the board scene to the level service through events: Initialize clears the level's
 * counters, subscribes the handlers and reports the start, then move and loss events feed the
 * service. Shakes run as one tween at a time, held in a field so that the reduced-motion setting
 * and OnDestroy can end it. A restart swaps the board controller for a new one inside a routine,
 * while this mediator stays.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Analytics.Utils;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Interfaces;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Settings.Events;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;

namespace Game.Screens.InGame;

/// <summary>The board scene's mediator: keeps the level's counters for the popups, shakes the board and restarts it.</summary>
public sealed class GameMediator : SceneMediator
{
    /// <summary>
    /// Restart finds the running controller by this tag, so the object made from
    /// boardControllerTemplate must carry it too, or the next restart would not find it.
    /// </summary>
    public const string BoardControllerTag = "BoardController";
    public const string RestartLog = "Restart game";
    public const float RestartPause = 0.1f;

    public ViewTemplate? boardControllerTemplate { get; set; }
    public Transform? boardContainer { get; set; }
    public Vector3 shakeStrength { get; set; } = new(0.5f, 0.5f, 0f);
    public float shakeDuration { get; set; } = 1f;

    /// <summary>Whether the shake is off (the player asked for reduced motion); a shake under way stops at rest.</summary>
    public bool still { get; set; }

    private ILevelService? _levelService;
    private ShakeTween? _shake;

    public override void Initialize()
    {
        var perks = GetService<IPerkService>();
        _levelService = GetService<ILevelService>();
        // Comes before the subscriptions, so the reset cannot wipe a count that an event has just
        // delivered.
        _levelService.ResetLevelVariables();
        Subscribe(EventNames.MoveCountChanged, OnMoveCountChanged);
        Subscribe(EventNames.EndGameByMoveCount, OnEndGameByMoveCount);
        Subscribe(EventNames.RestartGame, OnRestartGame);
        Subscribe(EventNames.ShakeBoard, OnShakeBoard);
        Subscribe(EventNames.ShuffleUsed, OnShuffleUsed);
        Subscribe(EventNames.HammerUsed, OnHammerUsed);
        Subscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);

        // A fresh attempt id, the "InGame" screen and the game start.
        GameAnalytics.LevelStarted(_levelService.ActiveLevelNo, perks.GetPerkCount(PerkType.Shuffle), perks.GetPerkCount(PerkType.Hammer));
        base.Initialize();
    }

    protected override void OnDestroy()
    {
        // Ends the tween with the scene, so that it does not go on moving a destroyed container.
        _shake?.Kill();
        if (Framework.Locator.Services.ServiceLocator.Instance is not null)
        {
            Unsubscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);
        }
    }

    private void OnAccessSettingsChanged(IEvent payload)
    {
        if (payload is not AccessSettingsChangedEvent changed)
        {
            return;
        }

        still = changed.ReducedMotion;
        if (still)
        {
            // Completes the tween instead of killing it, because a kill in mid-shake would leave
            // the board off its place.
            _shake?.Complete();
        }
    }

    private void OnMoveCountChanged(IEvent payload)
    {
        if (payload is MoveCountChangedEvent changed)
        {
            _levelService?.SetRemainingMoveCount(changed.CurrentMoveCount);
        }
    }

    private void OnEndGameByMoveCount(IEvent payload)
    {
        if (payload is EndGameByMoveCountEvent lost)
        {
            // The spread builds a new collection for the service from the event's objectives.
            _levelService?.SetRemainingObjectives([.. lost.RemainingObjectives]);
        }
    }

    private void OnShakeBoard()
    {
        // A shake asked for during another is dropped: it would start from a displaced position
        // and could settle there.
        if (boardContainer is null || still || _shake is { IsActive: true })
        {
            return;
        }

        _shake = boardContainer.ShakePosition(shakeDuration, shakeStrength, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);
    }

    private static void OnShuffleUsed() => GameAnalytics.PerkUsed(PerkType.Shuffle);

    private static void OnHammerUsed() => GameAnalytics.PerkUsed(PerkType.Hammer);

    private void OnRestartGame()
    {
        LogInfo(RestartLog);
        StartRoutine(Restart());
    }

    /// <summary>
    /// The new game id and the cleared counters come first, so the new board starts with both. The
    /// old controller is destroyed before the pause of 0.1 seconds and its replacement is made
    /// after it, which gives the old one time to go.
    /// </summary>
    private System.Collections.IEnumerator Restart()
    {
        AnalyticsUtil.SetNewGameId();
        _levelService?.ResetLevelVariables();
        SceneObject.Destroy(SceneObject.FindWithTag(BoardControllerTag));
        yield return new WaitForSeconds(RestartPause);
        boardControllerTemplate?.Instantiate();
    }
}
