using Framework.Locator.Interfaces;

namespace Game.Haptic.Interfaces;

/// <summary>The player's vibration setting, kept across restarts and applied to the haptics library.</summary>
public interface IHapticService : IService
{
    bool IsEnabled { get; }

    void ToggleHaptic(bool toggle);
}
