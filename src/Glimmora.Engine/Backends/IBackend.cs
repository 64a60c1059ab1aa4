namespace Glimmora.Engine.Backends;

/// <summary>
/// What the engine needs from a platform: a screen, input, drawing, text, audio. Every position is in screen pixels
/// with y up from the bottom; a backend flips if its platform counts from the top. All calls come from the main thread.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>A short name for logs and device information ("Headless", "Raylib").</summary>
    string Name { get; }

    /// <summary>Screen (window) width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen (window) height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Screen density in dots per inch.</summary>
    float Dpi { get; }

    /// <summary>The part of the screen free of notches and bars, pixels, y up.</summary>
    Rect SafeArea { get; }

    /// <summary>The fixed frame time of a virtual clock, or null to follow wall time.</summary>
    float? FixedFrameTime { get; }

    /// <summary>Whether sound can be heard (false: audio calls succeed silently).</summary>
    bool HasAudioDevice { get; }

    /// <summary>The graphics device's name, for device information.</summary>
    string GraphicsDeviceName { get; }

    /// <summary>The largest texture side the device accepts.</summary>
    int MaxTextureSize { get; }

    /// <summary>Reads input and window events since the last poll into <paramref name="frame"/> (already cleared).</summary>
    void PollInput(InputFrame frame);

    /// <summary>Sets the frame rate the backend paces to (0 or less: as fast as possible).</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Asks the screen not to dim (<c>true</c>) or to follow the system setting.</summary>
    void SetKeepScreenOn(bool keepOn);

    /// <summary>Creates a texture from <paramref name="width"/> × <paramref name="height"/> RGBA pixels, rows from the top.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Releases a texture.</summary>
    void DestroyTexture(Texture texture);

    /// <summary>Starts a frame, clearing the screen to <paramref name="background"/>.</summary>
    void BeginFrame(Color background);

    /// <summary>Limits later drawing to a rectangle of the screen (pixels, y up), or lifts the limit with null.</summary>
    void SetClipRect(Rect? clip);

    /// <summary>Draws a textured or solid quad.</summary>
    void DrawQuad(in SpriteQuad quad);

    /// <summary>Fills an axis-aligned rectangle (pixels, y up).</summary>
    void DrawRect(Rect rect, Color color);

    /// <summary>
    /// Draws text whose box's upper-left corner is <paramref name="topLeft"/> (y up, so the text extends below it).
    /// <paramref name="fontSize"/> is the line height in pixels; "\n" starts a new line.
    /// </summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, Color color);

    /// <summary>The size in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Ends the frame and shows it.</summary>
    void Present();

    /// <summary>Writes the last presented frame as a PNG file; false when the backend cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Creates a sound from interleaved PCM samples in -1..1.</summary>
    SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate);

    /// <summary>Releases a sound.</summary>
    void DestroySound(SoundHandle sound);

    /// <summary>Plays a sound on a new voice, <paramref name="delay"/> seconds from now, and returns the voice's id.</summary>
    int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay);

    /// <summary>Changes the volume (0..1) of a playing voice.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Whether a voice is still playing.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>The desktop window behind this backend, or null when there is none (headless, unless emulated).</summary>
    Platform.IDesktopWindow? DesktopWindow => null;
}
