using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Audio;

/// <summary>The listeners of one engine run and its overall volume.</summary>
internal sealed class AudioWorld
{
    private static readonly ConditionalWeakTable<GameEngine, AudioWorld> _worlds = new();

    private readonly List<AudioListener> _listeners = [];
    private bool _warnedAboutDevice;

    public float Volume { get; set; } = 1f;

    /// <summary>The listener that hears: the one enabled last.</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    public static AudioWorld For(GameEngine engine) => _worlds.GetValue(engine, _ => new AudioWorld());

    public void Add(AudioListener listener) => _listeners.Add(listener);

    public void Remove(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Logs once per run that a voice could not be played, then stays quiet.</summary>
    public void ReportPlaybackFailure(Exception exception)
    {
        if (_warnedAboutDevice)
        {
            return;
        }

        _warnedAboutDevice = true;
        EngineLog.Warning($"Audio output failed ({exception.GetType().Name}: {exception.Message}); sounds stay silent.");
    }
}
