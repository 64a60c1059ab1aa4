using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Audio;

/// <summary>The listeners of one engine run and its overall volume.</summary>
internal sealed class AudioWorld
{
    private static readonly ConditionalWeakTable<GameEngine, AudioWorld> _worlds = new();

    private readonly List<AudioListener> _listeners = [];
    private readonly Dictionary<AudioClip, int> _copiesThisFrame = [];
    private long _copiesFrame = -1;
    private bool _warnedAboutDevice;

    public float Volume { get; set; } = 1f;

    /// <summary>The listener that hears: the one enabled last.</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    public static AudioWorld For(GameEngine engine) => _worlds.GetValue(engine, _ => new AudioWorld());

    /// <summary>Counts a start of <paramref name="clip"/> in frame <paramref name="frame"/>: 0 for the first, 1 for the next, …</summary>
    public int NextCopy(AudioClip clip, long frame)
    {
        if (frame != _copiesFrame)
        {
            _copiesThisFrame.Clear();
            _copiesFrame = frame;
        }

        var copy = _copiesThisFrame.GetValueOrDefault(clip);
        _copiesThisFrame[clip] = copy + 1;
        return copy;
    }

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
