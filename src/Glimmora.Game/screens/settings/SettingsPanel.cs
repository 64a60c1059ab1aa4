/*
 * Links the settings switches to the services that hold their state. Initialize fetches the
 * services and attaches the handlers, Show copies the current state onto the switches, and each
 * handler writes a change back at once. Sound and vibration go straight to their services, while
 * palette and motion are saved through AccessSettings and then announced in one shared event.
 * Subclasses supply HapticEnabled, and InGameSettingsMediator also extends Show and Hide to block
 * and release the board.
 */
using Framework.Audio.Interfaces;
using Framework.Event.Models;
using Framework.Persistence.Interfaces;
using Framework.Screen.Mediators;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Content.Art;
using Game.Haptic.Interfaces;
using Game.Screens.Buttons;
using Game.Settings.Data;
using Game.Settings.Events;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Settings;

/// <summary>The music, effects, vibration, palette and motion switches and the language button shared by the home and in-game settings panels.</summary>
public abstract class SettingsPanel : BaseMediator
{
    public SceneObject? container { get; set; }
    public Button? settingsCloseButton { get; set; }
    public ToggleButton? hapticButton { get; set; }
    public ToggleButton? musicButton { get; set; }
    public ToggleButton? effectsButton { get; set; }
    public ToggleButton? paletteButton { get; set; }
    public ToggleButton? motionButton { get; set; }
    public Button? languageButton { get; set; }

    protected IAudioService? AudioService { get; private set; }

    protected IHapticService? HapticService { get; private set; }

    protected IPersistenceService? PersistenceService { get; private set; }

    protected ILanguageService? LanguageService { get; private set; }

    public bool IsShown => container is { ActiveSelf: true };

    /// <summary>
    /// Meant to run once, before Show: a second call would attach the handlers again, and one press
    /// of the language button would then advance two languages.
    /// </summary>
    public virtual void Initialize()
    {
        AudioService = GetService<IAudioService>();
        HapticService = GetService<IHapticService>();
        PersistenceService = GetService<IPersistenceService>();
        LanguageService = GetService<ILanguageService>();
        if (languageButton is not null)
        {
            languageButton.OnClick += OnLanguageButtonClick;
        }

        if (settingsCloseButton is not null)
        {
            settingsCloseButton.OnClick += OnSettingsCloseButtonClick;
        }

        if (musicButton is not null)
        {
            musicButton.OnToggleChanged += MusicToggleChanged;
        }

        if (effectsButton is not null)
        {
            effectsButton.OnToggleChanged += EffectsToggleChanged;
        }

        if (hapticButton is not null)
        {
            hapticButton.OnToggleChanged += HapticToggleChanged;
        }

        if (paletteButton is not null)
        {
            paletteButton.OnToggleChanged += PaletteToggleChanged;
        }

        if (motionButton is not null)
        {
            motionButton.OnToggleChanged += MotionToggleChanged;
        }
    }

    public virtual void Show()
    {
        container?.SetActive(true);
        // The switch reads on when music is not muted; without an audio service the pattern does
        // not match and it reads off.
        musicButton?.SetToggle(AudioService is { IsMusicMuted: false });
        effectsButton?.SetToggle(AudioService is { IsEffectsMuted: false });
        // The source differs by panel: the home panel reads HapticPatterns.Enabled, the in-game
        // one asks HapticService.
        hapticButton?.SetToggle(HapticEnabled);
        if (PersistenceService is not null)
        {
            // Palette and motion are read from the store at each opening, so a change saved since
            // the last one shows.
            paletteButton?.SetToggle(AccessSettings.ReadPalette(PersistenceService) == ChipPalette.ColorSafe);
            motionButton?.SetToggle(AccessSettings.ReadReducedMotion(PersistenceService));
        }
    }

    public virtual void Hide() => container?.SetActive(false);

    /// <summary>
    /// Goes through the virtual Hide, so closing during a level also runs the override that lets
    /// the board take touches again.
    /// </summary>
    public void OnSettingsCloseButtonClick() => Hide();

    public void MusicToggleChanged(bool on)
    {
        GameAnalytics.ToggleChanged(AnalyticsSpecialEvents.MusicStage, on);
        // Inverted to match Show, where on means not muted: switching on passes false.
        AudioService?.ToggleMusicVolume(!on);
    }

    public void EffectsToggleChanged(bool on)
    {
        GameAnalytics.ToggleChanged(AnalyticsSpecialEvents.EffectsStage, on);
        AudioService?.ToggleEffectsVolume(!on);
    }

    public void HapticToggleChanged(bool on)
    {
        GameAnalytics.ToggleChanged(AnalyticsSpecialEvents.HapticStage, on);
        HapticService?.ToggleHaptic(on);
    }

    public void PaletteToggleChanged(bool on)
    {
        // Leaves before anything changes; AnnounceAccessSettings also depends on this check, as it
        // reads the store without one of its own.
        if (PersistenceService is null)
        {
            return;
        }

        var palette = on ? ChipPalette.ColorSafe : ChipPalette.Standard;
        // Has to come before the announcement, which reads the palette back from the store instead
        // of taking it from here.
        AccessSettings.SavePalette(PersistenceService, palette);

        // Pictures looked up by name after this are the new palette's, so what a listener loads again is too.
        BoardSprites.Current.UsePalette(palette);
        AnnounceAccessSettings();
    }

    public void MotionToggleChanged(bool on)
    {
        if (PersistenceService is null)
        {
            return;
        }

        AccessSettings.SaveReducedMotion(PersistenceService, on);
        // The event carries both settings, so a motion change also repeats the saved palette.
        AnnounceAccessSettings();
    }

    // Every view on screen and idle in a pool follows the settings from this frame on.
    private void AnnounceAccessSettings() => Fire(
        EventNames.AccessSettingsChanged,
        new AccessSettingsChangedEvent(AccessSettings.ReadPalette(PersistenceService!), AccessSettings.ReadReducedMotion(PersistenceService!)));
    /// <summary>Every label takes the next language at once; the choice is kept.</summary>
    public void OnLanguageButtonClick()
    {
        if (LanguageService is not null)
        {
            // Steps to the next language and wraps at the end: with three languages, 0 goes to 1,
            // 1 to 2 and 2 back to 0. This needs the Language values to run from 0 without gaps,
            // matching the count of StringTables.Languages.
            LanguageService.SetLanguage((Language)(((int)LanguageService.Current + 1) % StringTables.Languages.Count));
        }
    }

    /// <summary>The state the vibration switch opens with.</summary>
    protected abstract bool HapticEnabled { get; }
}
