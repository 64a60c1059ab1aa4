using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Locator.Services;
using Glimmora.Engine;

namespace Framework.Audio.Services;

/// <summary>Starts its scene's music when the scene starts; the music replaces whatever music played before.</summary>
public sealed class SceneMusic : MonoServiceLayer
{
    public string clipPath { get; set; } = string.Empty;
    public float volume { get; set; } = AudioConstants.MusicVolume;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(clipPath))
        {
            GetService<IAudioService>().PlayMusic(clipPath, volume);
        }
    }
}
