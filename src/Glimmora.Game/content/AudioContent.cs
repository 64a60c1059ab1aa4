using Framework.Audio.Models;
using Framework.Audio.Services;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Game.Content;

/// <summary>
/// The audio assets the audio service loads: the standard mixer, the pooled source template, the effects and the music.
/// </summary>
/// <remarks>
/// The balance, with every group at 0 dB; levels are the clips' peaks at the volume they are played at:
/// <list type="bullet">
/// <item>"Master": the sum. The mixer turns it down as voices pile up and limits it at −1 dBFS, so a blast of a dozen
/// sounds is about as loud as six and never clips.</item>
/// <item>"Effects", the play: connects and the match chord at −3 dBFS, pops, crates, the goal chime and the perks
/// between −4 and −8, a bomb at full scale (the limiter takes it to −1), grass snips soft at −11; buttons and popups at
/// −6 to −8 dBFS; the win and lose jingles at −7 dBFS, with every other sound turned down 14 dB while they sound.</item>
/// <item>"Music": the loops at 0.15 of their level, loudest near −16.5 dBFS: 8 dB or more under every button and jingle
/// and 10 dB under the chain's own sounds, a bed under the play rather than a rival to it.</item>
/// </list>
/// </remarks>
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
