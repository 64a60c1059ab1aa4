using Framework.Audio.Interfaces;
using Framework.Screen.Mediators;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Haptic.Interfaces;
using Game.Screens.Buttons;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Settings;

/// <summary>The music, effects and vibration switches shared by the home and in-game settings panels.</summary>
public abstract class SettingsPanel : BaseMediator
{
    public SceneObject? container;
    public Button? settingsCloseButton;
    public ToggleButton? hapticButton;
    public ToggleButton? musicButton;
    public ToggleButton? effectsButton;

    protected IAudioService? AudioService { get; private set; }

    protected IHapticService? HapticService { get; private set; }

    public bool IsShown => container is { ActiveSelf: true };

    public virtual void Initialize()
    {
        AudioService = GetService<IAudioService>();
        HapticService = GetService<IHapticService>();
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
    }

    public virtual void Show()
    {
        container?.SetActive(true);
        musicButton?.SetToggle(AudioService is { IsMusicMuted: false });
        effectsButton?.SetToggle(AudioService is { IsEffectsMuted: false });
        hapticButton?.SetToggle(HapticEnabled);
    }

    public virtual void Hide() => container?.SetActive(false);

    public void OnSettingsCloseButtonClick() => Hide();

    public void MusicToggleChanged(bool on)
    {
        GameAnalytics.ToggleChanged(AnalyticsSpecialEvents.MusicStage, on);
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

    /// <summary>The state the vibration switch opens with.</summary>
    protected abstract bool HapticEnabled { get; }
}
