namespace Glimmora.Engine.Haptics;

/// <summary>The vibration patterns the game asks for.</summary>
public enum HapticPreset
{
    /// <summary>A faint tick, for a selection changing.</summary>
    Selection,

    /// <summary>A short double pulse, for something achieved.</summary>
    Success,

    /// <summary>A light tap.</summary>
    LightImpact,

    /// <summary>A soft, dull tap.</summary>
    SoftImpact,

    /// <summary>A strong tap.</summary>
    HeavyImpact,
}
