namespace Glimmora.Engine.Backends;

/// <summary>
/// A backend without a window, for tests and tools: scripted fingers, a fixed frame time, counted draw calls, silent
/// audio that still tracks voices, and optional frame capture through a small software rasterizer.
/// Finger calls take effect at the next input poll (the start of the next frame).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly ScriptedInput _input = new();
    private readonly FrameCapture _capture;
    private readonly FrameTexts _texts = new();
    private readonly VoiceTable _voices = new();
    private int _nextTextureId = 1;
    private int _nextSoundId = 1;
    private int _drawCalls;

    /// <summary>Creates the backend.</summary>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="frameTime">The fixed frame time in seconds.</param>
    /// <param name="captureFrames">Whether to rasterize frames into <see cref="LastFrame"/>.</param>
    public HeadlessBackend(int width = 1080, int height = 1920, float frameTime = 1f / 60f, bool captureFrames = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frameTime, 0f);
        ScreenWidth = width;
        ScreenHeight = height;
        FrameTime = frameTime;
        _capture = new FrameCapture(width, height, captureFrames);
        SafeArea = new Rect(0f, 0f, width, height);
    }

    /// <inheritdoc />
    public string Name => "Headless";

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <inheritdoc />
    public float Dpi { get; set; } = 96f;

    /// <inheritdoc />
    public Rect SafeArea { get; set; }

    /// <summary>The fixed frame time in seconds.</summary>
    public float FrameTime { get; }

    /// <inheritdoc />
    public float? FixedFrameTime => FrameTime;

    /// <inheritdoc />
    public bool HasAudioDevice => false;

    /// <inheritdoc />
    public string GraphicsDeviceName => "Headless software rasterizer";

    /// <inheritdoc />
    public int MaxTextureSize => 8192;

    /// <summary>Whether frames are rasterized into <see cref="LastFrame"/>.</summary>
    public bool CaptureFrames
    {
        get => _capture.Enabled;
        set => _capture.Enabled = value;
    }

    /// <summary>The last presented frame (RGBA8, rows from the top), or null when not capturing.</summary>
    public ReadOnlySpan<byte> LastFrame => _capture.LastFrame;

    /// <summary>Draw calls (quads, rects, texts) of the last presented frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Draw calls since the backend was created.</summary>
    public long TotalDrawCalls { get; private set; }

    /// <summary>Frames presented.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Frames rasterized into <see cref="LastFrame"/> (those presented while <see cref="CaptureFrames"/> was on).</summary>
    public long FramesCaptured => _capture.FramesCaptured;

    /// <summary>Texts drawn in the last presented frame, in draw order.</summary>
    public IReadOnlyList<string> LastFrameTexts => _texts.LastTexts;

    /// <summary>
    /// The boxes (pixels, y up) of the texts drawn in the last presented frame, in draw order; a captured frame shows
    /// each as a translucent box rather than as letters.
    /// </summary>
    public IReadOnlyList<Rect> LastFrameTextBoxes => _texts.LastBoxes;

    /// <summary>The frame rate the engine asked for.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>Whether the engine asked the screen to stay on.</summary>
    public bool KeepScreenOn { get; private set; }

    /// <summary>Textures created and not destroyed.</summary>
    public int LiveTextures { get; private set; }

    /// <summary>The sounds played, in order, with their volumes: the latest ones, and a count of all.</summary>
    public PlayedSoundLog PlayedSounds { get; } = new();

    /// <summary>Script steps still waiting for their frame.</summary>
    public int PendingScriptSteps => _input.PendingSteps;

    /// <summary>Puts a finger down at a screen point (pixels, y up).</summary>
    public void FingerDown(int id, Vector2 position) => _input.FingerDown(id, position);

    /// <summary>Moves a finger that is down.</summary>
    public void FingerMove(int id, Vector2 position) => _input.FingerMove(id, position);

    /// <summary>Lifts a finger (optionally moving it first).</summary>
    public void FingerUp(int id, Vector2? position = null) => _input.FingerUp(id, position);

    /// <summary>Presses and lifts a finger within one frame.</summary>
    public void Tap(int id, Vector2 position)
    {
        _input.FingerDown(id, position);
        _input.FingerUp(id, null);
    }

    /// <summary>
    /// Scripts a drag: down at the first point in the next frame, one point per <paramref name="framesPerStep"/> frames,
    /// and up at the last point one frame after reaching it.
    /// </summary>
    public void Drag(int id, IReadOnlyList<Vector2> path, int framesPerStep = 1) => _input.Drag(id, path, framesPerStep);

    /// <summary>Adds a step to the input script (one step runs at each poll).</summary>
    public void EnqueueScript(Action step) => _input.Enqueue(step);

    /// <summary>Reports a key press at the next poll.</summary>
    public void PressKey(KeyCode key) => _input.PressKey(key);

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> notches (positive: away from the user) at the next poll.</summary>
    public void Wheel(float delta) => _input.Wheel(delta);

    /// <summary>Reports window events at the next poll.</summary>
    public void RaiseWindowEvent(WindowEvents events) => _input.Raise(events);

    /// <inheritdoc />
    public Platform.IDesktopWindow? DesktopWindow => EmulatedWindow;

    /// <summary>The emulated desktop window, once <see cref="EmulateDesktopWindow"/> has made one.</summary>
    public HeadlessDesktopWindow? EmulatedWindow { get; private set; }

    /// <summary>
    /// Gives this backend a desktop window on <paramref name="displays"/>, standing at the first one's top left with the
    /// headless screen's size, so that the game's window habits can be played headless.
    /// </summary>
    public HeadlessDesktopWindow EmulateDesktopWindow(IReadOnlyList<Platform.DisplayArea> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        EmulatedWindow = new HeadlessDesktopWindow(this, displays);
        return EmulatedWindow;
    }

    /// <summary>Changes the screen size (reported as a resize at the next poll).</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new Rect(0f, 0f, width, height);
        _capture.Resize(width, height);
        _input.Raise(WindowEvents.Resized);
    }

    /// <summary>The colour of a pixel of the last captured frame (x from the left, y from the top).</summary>
    public Color GetPixel(int x, int y) => _capture.GetPixel(x, y);

    /// <summary>How many pixels of the last captured frame differ from <paramref name="background"/>.</summary>
    public int CountPixelsDifferentFrom(Color background) => _capture.CountPixelsDifferentFrom(background);

    /// <inheritdoc />
    public void PollInput(InputFrame frame) => _input.Poll(frame);

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    /// <inheritdoc />
    public void SetKeepScreenOn(bool keepOn) => KeepScreenOn = keepOn;

    /// <inheritdoc />
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for a {width}×{height} texture, got {rgba.Length}.", nameof(rgba));
        }

        LiveTextures++;
        return new Texture(_nextTextureId++, width, height, rgba.ToArray());
    }

    /// <inheritdoc />
    public void DestroyTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!texture.IsReleased)
        {
            texture.IsReleased = true;
            LiveTextures--;
        }
    }

    /// <inheritdoc />
    public void BeginFrame(Color background)
    {
        _drawCalls = 0;
        _texts.Begin();
        _capture.Begin(background);
    }

    /// <inheritdoc />
    public void SetClipRect(Rect? clip) => _capture.SetClip(clip);

    /// <inheritdoc />
    public void DrawQuad(in SpriteQuad quad)
    {
        _drawCalls++;
        _capture.DrawQuad(quad);
    }

    /// <inheritdoc />
    public void DrawRect(Rect rect, Color color)
    {
        _drawCalls++;
        _capture.FillRect(rect, color);
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        _drawCalls++;
        var box = _texts.Add(text, topLeft, fontSize);
        _capture.DrawTextBox(box, color);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) => EstimatedTextMetrics.Measure(text, fontSize);

    /// <inheritdoc />
    public void Present()
    {
        LastFrameDrawCalls = _drawCalls;
        TotalDrawCalls += _drawCalls;
        FramesPresented++;
        _texts.Present();
        _capture.Present();
        _voices.Advance(FrameTime);
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => _capture.Save(path);

    /// <inheritdoc />
    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new SoundHandle(_nextSoundId++, (float)samples.Length / channels / sampleRate);
    }

    /// <inheritdoc />
    public void DestroySound(SoundHandle sound)
    {
    }

    /// <inheritdoc />
    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay)
    {
        var id = _voices.Play(sound, volume, pitch, loop, delay);
        PlayedSounds.Add((sound, volume, loop));
        return id;
    }

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume) => _voices.SetVolume(voice, volume);

    /// <inheritdoc />
    public void StopVoice(int voice) => _voices.Stop(voice);

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.IsPlaying(voice);

    /// <summary>The volume of a playing voice, or null.</summary>
    public float? GetVoiceVolume(int voice) => _voices.GetVolume(voice);

    /// <inheritdoc />
    public void Dispose()
    {
        _voices.Clear();
        _input.Clear();
    }
}
