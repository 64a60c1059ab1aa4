using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Scripting;

/// <summary>
/// A backend that does what the one it wraps does, except that the pointers it reports are one scripted finger: the
/// window's own mouse and touches are left out, so a play script alone drives the game. It also tells who listens
/// the moment each voice starts, which can lie well before the end of its frame when a frame stalls.
/// </summary>
public sealed class ScriptedPointerBackend(IBackend inner) : IBackend
{
    /// <summary>The id the scripted finger reports under, that of the mouse.</summary>
    public const int FingerId = 0;

    private readonly IBackend _inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private Vector2 _position;
    private bool _isDown;
    private bool _pressed;
    private bool _released;

    public IBackend Inner => _inner;

    /// <summary>Raised with the voice id as each voice has just started.</summary>
    public event Action<int>? VoiceStarted;

    public string Name => _inner.Name;

    public Glimmora.Engine.Platform.IDesktopWindow? DesktopWindow => _inner.DesktopWindow;

    public int ScreenWidth => _inner.ScreenWidth;

    public int ScreenHeight => _inner.ScreenHeight;

    public float Dpi => _inner.Dpi;

    public Rect SafeArea => _inner.SafeArea;

    public float? FixedFrameTime => _inner.FixedFrameTime;

    public bool HasAudioDevice => _inner.HasAudioDevice;

    public string GraphicsDeviceName => _inner.GraphicsDeviceName;

    public int MaxTextureSize => _inner.MaxTextureSize;

    /// <summary>Puts the finger down at a screen point (pixels, y up); reported at the next poll.</summary>
    public void Down(Vector2 position)
    {
        _position = position;
        _isDown = true;
        _pressed = true;
    }

    /// <summary>Moves the finger.</summary>
    public void Move(Vector2 position) => _position = position;

    /// <summary>Lifts the finger where it is.</summary>
    public void Up()
    {
        if (_isDown || _pressed)
        {
            _isDown = false;
            _released = true;
        }
    }

    public void PollInput(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _inner.PollInput(frame);
        frame.Pointers.Clear();
        if (_isDown || _pressed || _released)
        {
            frame.Pointers.Add(new PointerState(FingerId, _position, _isDown, _pressed, _released));
        }

        _pressed = false;
        _released = false;
    }

    public void SetTargetFrameRate(int framesPerSecond) => _inner.SetTargetFrameRate(framesPerSecond);

    public void SetKeepScreenOn(bool keepOn) => _inner.SetKeepScreenOn(keepOn);

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _inner.CreateTexture(width, height, rgba);

    public void DestroyTexture(Texture texture) => _inner.DestroyTexture(texture);

    public void BeginFrame(Color background) => _inner.BeginFrame(background);

    public void SetClipRect(Rect? clip) => _inner.SetClipRect(clip);

    public void DrawQuad(in SpriteQuad quad) => _inner.DrawQuad(quad);

    public void DrawRect(Rect rect, Color color) => _inner.DrawRect(rect, color);

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => _inner.DrawText(text, topLeft, fontSize, color);

    public Vector2 MeasureText(string text, float fontSize) => _inner.MeasureText(text, fontSize);

    public void Present() => _inner.Present();

    public bool SaveScreenshot(string path) => _inner.SaveScreenshot(path);

    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate) => _inner.CreateSound(samples, channels, sampleRate);

    public void DestroySound(SoundHandle sound) => _inner.DestroySound(sound);

    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay)
    {
        var voice = _inner.PlayVoice(sound, volume, pitch, loop, delay);
        VoiceStarted?.Invoke(voice);
        return voice;
    }

    public void SetVoiceVolume(int voice, float volume) => _inner.SetVoiceVolume(voice, volume);

    public void StopVoice(int voice) => _inner.StopVoice(voice);

    public bool IsVoicePlaying(int voice) => _inner.IsVoicePlaying(voice);

    public void Dispose() => _inner.Dispose();
}
