using Glimmora.Engine.Backends;
using EngineColor = Glimmora.Engine.Color;
using Texture = Glimmora.Engine.Backends.Texture;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable window through Raylib, mouse (pointer 0) and touch (pointers 1 and up), keys, window
/// focus and minimise events, TrueType text, smoothly filtered textures, and audio when a device exists. Each frame is
/// drawn into an off-screen target that is then shown, so a screenshot is exactly the last presented frame.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibWindow _window;
    private readonly RaylibDrawer _drawer;
    private readonly RaylibTextures _textures = new();
    private readonly RaylibAudio _audio;
    private readonly RaylibInputReader _input;
    private readonly RaylibDesktopWindow _desktopWindow;
    private bool _disposed;

    /// <summary>Opens the window (and the audio device when asked).</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (for example, no display).</exception>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        Options = options ?? new RaylibBackendOptions();
        _window = new RaylibWindow(Options);
        var fontPath = FontLocator.Locate(Options.FontPath, Environment.GetEnvironmentVariable(RaylibBackendOptions.FontEnvironmentVariable), Options.FontFamily);
        _drawer = new RaylibDrawer(FontSet.Load(fontPath, Options.FontSizes));
        _audio = new RaylibAudio(Options.Audio);
        _input = new RaylibInputReader();
        _desktopWindow = new RaylibDesktopWindow(Options);
    }

    /// <summary>The options the window was opened with.</summary>
    public RaylibBackendOptions Options { get; }

    /// <summary>The TrueType font in use, or null when Raylib's built-in font is the fallback.</summary>
    public string? FontPath => _drawer.FontPath;

    /// <inheritdoc />
    public string Name => "Raylib";

    /// <inheritdoc />
    public Platform.IDesktopWindow? DesktopWindow => _desktopWindow;

    /// <inheritdoc />
    public int ScreenWidth => RaylibWindow.Width;

    /// <inheritdoc />
    public int ScreenHeight => RaylibWindow.Height;

    /// <inheritdoc />
    public float Dpi => RaylibWindow.Dpi;

    /// <inheritdoc />
    public Rect SafeArea => new(0f, 0f, ScreenWidth, ScreenHeight);

    /// <inheritdoc />
    public float? FixedFrameTime => null;

    /// <inheritdoc />
    public bool HasAudioDevice => _audio.HasDevice;

    /// <inheritdoc />
    public string GraphicsDeviceName => _window.RendererName;

    /// <summary>A side every OpenGL 3.3 desktop driver of the last decade accepts (Raylib does not report the real limit).</summary>
    public int MaxTextureSize => 4096;

    /// <summary>Whether the engine asked the screen to stay on (recorded; the desktop has no portable way to hold it).</summary>
    public bool KeepScreenOn { get; private set; }

    /// <inheritdoc />
    public void PollInput(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _input.Poll(frame);
        frame.WindowEvents = _window.PollEvents();
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond) => RaylibWindow.SetTargetFrameRate(framesPerSecond);

    /// <inheritdoc />
    public void SetKeepScreenOn(bool keepOn) => KeepScreenOn = keepOn;

    /// <inheritdoc />
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _textures.Create(width, height, rgba);

    /// <inheritdoc />
    public void DestroyTexture(Texture texture) => RaylibTextures.Destroy(texture);

    /// <inheritdoc />
    public void BeginFrame(EngineColor background) => _drawer.BeginFrame(background, ScreenWidth, ScreenHeight);

    /// <inheritdoc />
    public void SetClipRect(Rect? clip) => _drawer.SetClipRect(clip);

    /// <inheritdoc />
    public void DrawQuad(in SpriteQuad quad) => _drawer.DrawQuad(quad);

    /// <inheritdoc />
    public void DrawRect(Rect rect, EngineColor color) => _drawer.DrawRect(rect, color);

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float fontSize, EngineColor color) => _drawer.DrawText(text, topLeft, fontSize, color);

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) => _drawer.MeasureText(text, fontSize);

    /// <inheritdoc />
    public void Present()
    {
        _drawer.Present();
        _audio.Update();
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => _drawer.SaveScreenshot(path);

    /// <inheritdoc />
    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate) => _audio.CreateSound(samples, channels, sampleRate);

    /// <inheritdoc />
    public void DestroySound(SoundHandle sound) => _audio.DestroySound(sound);

    /// <inheritdoc />
    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay) => _audio.PlayVoice(sound, volume, pitch, loop, delay);

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume) => _audio.SetVoiceVolume(voice, volume);

    /// <inheritdoc />
    public void StopVoice(int voice) => _audio.StopVoice(voice);

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _audio.IsVoicePlaying(voice);

    /// <summary>Releases the fonts, the frame target and the audio device, and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _input.Dispose();
        _audio.Dispose();
        _drawer.Dispose();
        _window.Dispose();
    }
}
