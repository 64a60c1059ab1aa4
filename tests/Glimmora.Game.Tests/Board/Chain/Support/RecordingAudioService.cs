using Framework.Audio.Interfaces;
using Framework.Locator.Models;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>An audio service that writes down the effects it is asked to play.</summary>
[GameService(true, false, "DefaultContract")]
public sealed class RecordingAudioService : IAudioService
{
    public List<string> Effects { get; } = [];

    public void Initialize()
    {
    }

    public void PlayEffect(string name, Vector3 position, float volume = 1f) => Effects.Add(name);
}
