using Glimmora.Engine.Haptics;

namespace Game.Screens.Settings;

/// <summary>The home screen's settings panel.</summary>
public sealed class SettingsMediator : SettingsPanel
{
    protected override bool HapticEnabled => HapticPatterns.Enabled;
}
