namespace Framework.Audio.Models;

/// <summary>Preference keys of the audio settings; the volume keys double as the mixer's exposed parameters.</summary>
public static class AudioSettingsKeys
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MasterMute = "MasterMute";
    public const string MusicMute = "MusicMute";
    public const string EffectsMute = "EffectsMute";
}
