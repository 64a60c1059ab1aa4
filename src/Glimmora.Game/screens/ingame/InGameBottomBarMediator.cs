/*
 * Connects the perk and settings buttons to their panels and keeps the perk counts on screen.
 * Awake reads the counts, hooks up the buttons, initialises the panels and starts listening for
 * changes. A perk click first passes the tutorial check, then opens the perk's panel if one is
 * owned or fires the event for its buy popup if not. Each count update, from whatever source, ends
 * in OnPerkCountChanged.
 */
using System.Globalization;
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Mediators;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Screens.Settings;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>The bottom bar: the hammer and shuffle perks with their counts, and the settings button.</summary>
public sealed class InGameBottomBarMediator : BaseMediator
{
    /// <summary>The tutorial stage of level 7 that teaches the hammer.</summary>
    public const int HammerTutorialLevelIndex = 6;

    /// <summary>The tutorial stage of level 12 that teaches the shuffle.</summary>
    public const int ShuffleTutorialLevelIndex = 11;

    public Button? hammerButton { get; set; }
    public Text[] hammerCountTexts { get; set; } = [];
    public Button? shuffleButton { get; set; }
    public Text[] shuffleCountTexts { get; set; } = [];
    public Button? settingsButton { get; set; }
    public InGameSettingsMediator? inGameSettings { get; set; }
    public InGameShuffleActionMediator? shuffleActionMediator { get; set; }
    public InGameHammerActionMediator? hammerActionMediator { get; set; }

    private IPerkService? _perkService;
    private Action<PerkType, int>? _perkCountListener;

    protected override void Awake()
    {
        // Must be set before the ShowCount calls, which do nothing without the service.
        _perkService = GetService<IPerkService>();
        ShowCount(PerkType.Hammer);
        ShowCount(PerkType.Shuffle);

        if (hammerButton is not null)
        {
            hammerButton.OnClick += OnHammerButtonClicked;
        }

        if (shuffleButton is not null)
        {
            shuffleButton.OnClick += OnShuffleButtonClicked;
        }

        if (settingsButton is not null)
        {
            settingsButton.OnClick += OnSettingsButtonClicked;
        }

        // The panels are initialised here, so a later click only has to show them.
        inGameSettings?.Initialize();
        shuffleActionMediator?.Initialize();
        hammerActionMediator?.Initialize();

        Subscribe(EventNames.HammerUsed, OnHammerUsed);
        Subscribe(EventNames.ShuffleUsed, OnShuffleUsed);
        _perkCountListener = OnPerkCountChanged;
        // Reports count changes that come without a use event; OnDestroy removes the same
        // listener.
        _perkService.OnPerkCountChanged += _perkCountListener;
    }

    protected override void OnDestroy()
    {
        // The perk service outlives the screen.
        if (_perkService is not null && ServiceLocator.Instance is not null)
        {
            _perkService.OnPerkCountChanged -= _perkCountListener;
        }
    }

    /// <summary>
    /// True only while a tutorial stage exists and belongs to another level. With stage index 6 the
    /// hammer button works and the shuffle button is blocked; with no stage both work.
    /// </summary>
    private static bool HasTutorialStageOtherThan(int levelIndex)
    {
        var game = Contexts.sharedInstance.game;
        return game.hasOnBoardingStage && game.onBoardingStage.LevelIndex != levelIndex;
    }

    private void OnHammerButtonClicked()
    {
        if (HasTutorialStageOtherThan(HammerTutorialLevelIndex) || _perkService is null)
        {
            return;
        }

        // Owning a hammer shows its panel and then fires ActivateHammer. The count is not lowered
        // here; the label is refreshed on HammerUsed.
        if (_perkService.GetPerkCount(PerkType.Hammer) > 0)
        {
            hammerActionMediator?.Show();
            Fire(EventNames.ActivateHammer);
        }
        else
        {
            Fire(EventNames.ShowBuyHammerPopup);
        }
    }

    private void OnShuffleButtonClicked()
    {
        if (HasTutorialStageOtherThan(ShuffleTutorialLevelIndex) || _perkService is null)
        {
            return;
        }

        if (_perkService.GetPerkCount(PerkType.Shuffle) <= 0)
        {
            Fire(EventNames.ShowBuyShufflePopup);
        }
        else
        {
            // Unlike the hammer, this fires no activation event and only shows the panel.
            shuffleActionMediator?.Show();
        }
    }

    private void OnSettingsButtonClicked() => inGameSettings?.Show();

    /// <summary>
    /// The handler receives no count, so ShowCount reads the current one from the service.
    /// </summary>
    private void OnHammerUsed() => ShowCount(PerkType.Hammer);

    private void OnShuffleUsed() => ShowCount(PerkType.Shuffle);

    private void OnPerkCountChanged(PerkType perkType, int count)
    {
        // Shuffle selects the shuffle texts and any other type the hammer texts; an empty array
        // simply shows nothing.
        foreach (var text in perkType == PerkType.Shuffle ? shuffleCountTexts : hammerCountTexts)
        {
            text.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCount(PerkType perkType)
    {
        if (_perkService is not null)
        {
            OnPerkCountChanged(perkType, _perkService.GetPerkCount(perkType));
        }
    }
}
