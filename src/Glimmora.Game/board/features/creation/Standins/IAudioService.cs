using Framework.Locator.Interfaces;
using Glimmora.Engine;

namespace Framework.Audio.Interfaces;

// Stand-in until the audio service lands on this branch; delete at merge.
public interface IAudioService : IService
{
    void PlayEffect(string name, Vector3 position, float volume = 1f);
}
