using Framework.Audio.Models;
using Framework.Audio.Services;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Game.Content;

/// <summary>The audio assets the audio service loads: the standard mixer, the pooled source template, the effects and the music.</summary>
public static class AudioContent
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(AudioConstants.MixerPath, AudioMixer.CreateStandard("StandartAudioMixer"));
        resources.Register(AudioConstants.AudioSourcePath, new ViewTemplate("AudioSource", BuildSource));
        GameSounds.Register(resources);
        GameMusic.Register(resources);
    }

    private static SceneObject BuildSource(Transform? parent)
    {
        var sourceObject = new SceneObject("AudioSource", parent);
        sourceObject.AddComponent<AudioSource>().PlayOnAwake = false;
        sourceObject.AddComponent<AudioSourceBehaviour>();
        return sourceObject;
    }
}
