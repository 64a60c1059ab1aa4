using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Haptics;

/// <summary>Static access to the running engine's <see cref="HapticDevice"/>.</summary>
public static class HapticPatterns
{
    private static readonly ConditionalWeakTable<GameEngine, HapticDevice> _devices = new();

    /// <summary>The running engine's device.</summary>
    public static HapticDevice Device => For(GameEngine.RequireCurrent());

    /// <summary>The global enable flag of the running engine's device.</summary>
    public static bool Enabled
    {
        get => Device.Enabled;
        set => Device.Enabled = value;
    }

    /// <summary>The device of <paramref name="engine"/>.</summary>
    public static HapticDevice For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _devices.GetValue(engine, _ => new HapticDevice());
    }

    /// <summary>Plays a preset on the running engine's device; without a running engine there is no device and nothing happens.</summary>
    public static void PlayPreset(HapticPreset preset)
    {
        if (GameEngine.Current is { } engine)
        {
            For(engine).Play(preset);
        }
    }
}
