namespace Glimmora.Engine.Backends;

/// <summary>
/// A backend without a window, for tests and tools: scripted fingers, a fixed frame time, counted draw calls, silent
/// audio that still tracks voices, and optional frame capture through a small software rasterizer.
/// Finger calls take effect at the next input poll (the start of the next frame).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Dictionary<int, Finger> _fingers = [];
    private readonly List<int> _fingerOrder = [];
    private readonly Queue<Action> _script = new();
    private readonly List<KeyCode> _keys = [];
    private readonly Dictionary<int, Voice> _voices = [];

    // Finished voices and the per-frame list of them are reused, so playing sounds allocates nothing.
    private readonly Stack<Voice> _freeVoices = new();
    private readonly List<int> _finished = [];
    private readonly List<string> _texts = [];
    private readonly List<string> _lastTexts = [];
    private readonly List<Rect> _textBoxes = [];
    private readonly List<Rect> _lastTextBoxes = [];
    private SoftwareRasterizer? _frame;
    private byte[]? _lastFrame;
    private WindowEvents _windowEvents;
    private int _nextTextureId = 1;
    private int _nextSoundId = 1;
    private int _nextVoiceId = 1;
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
        CaptureFrames = captureFrames;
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
    public bool CaptureFrames { get; set; }

    /// <summary>The last presented frame (RGBA8, rows from the top), or null when not capturing.</summary>
    public ReadOnlySpan<byte> LastFrame => _lastFrame;

    /// <summary>Draw calls (quads, rects, texts) of the last presented frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Draw calls since the backend was created.</summary>
    public long TotalDrawCalls { get; private set; }

    /// <summary>Frames presented.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Frames rasterized into <see cref="LastFrame"/> (those presented while <see cref="CaptureFrames"/> was on).</summary>
    public long FramesCaptured { get; private set; }

    /// <summary>Texts drawn in the last presented frame, in draw order.</summary>
    public IReadOnlyList<string> LastFrameTexts => _lastTexts;

    /// <summary>
    /// The boxes (pixels, y up) of the texts drawn in the last presented frame, in draw order; a captured frame shows
    /// each as a translucent box rather than as letters.
    /// </summary>
    public IReadOnlyList<Rect> LastFrameTextBoxes => _lastTextBoxes;

    /// <summary>The frame rate the engine asked for.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>Whether the engine asked the screen to stay on.</summary>
    public bool KeepScreenOn { get; private set; }

    /// <summary>Textures created and not destroyed.</summary>
    public int LiveTextures { get; private set; }

    /// <summary>The sounds played, in order, with their volumes: the latest ones, and a count of all.</summary>
    public PlayedSoundLog PlayedSounds { get; } = new();

    /// <summary>Script steps still waiting for their frame.</summary>
    public int PendingScriptSteps => _script.Count;

    /// <summary>Puts a finger down at a screen point (pixels, y up).</summary>
    public void FingerDown(int id, Vector2 position)
    {
        var finger = GetFinger(id);
        finger.Position = position;
        finger.IsDown = true;
        finger.Pressed = true;
    }

    /// <summary>Moves a finger that is down.</summary>
    public void FingerMove(int id, Vector2 position)
    {
        if (_fingers.TryGetValue(id, out var finger))
        {
            finger.Position = position;
        }
    }

    /// <summary>Lifts a finger (optionally moving it first).</summary>
    public void FingerUp(int id, Vector2? position = null)
    {
        if (!_fingers.TryGetValue(id, out var finger))
        {
            return;
        }

        if (position is { } p)
        {
            finger.Position = p;
        }

        finger.IsDown = false;
        finger.Released = true;
    }

    /// <summary>Presses and lifts a finger within one frame.</summary>
    public void Tap(int id, Vector2 position)
    {
        FingerDown(id, position);
        FingerUp(id);
    }

    /// <summary>
    /// Scripts a drag: down at the first point in the next frame, one point per <paramref name="framesPerStep"/> frames,
    /// and up at the last point one frame after reaching it.
    /// </summary>
    public void Drag(int id, IReadOnlyList<Vector2> path, int framesPerStep = 1)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerStep, 1);
        if (path.Count == 0)
        {
            return;
        }

        var points = path.ToArray();
        _script.Enqueue(() => FingerDown(id, points[0]));
        for (var i = 1; i < points.Length; i++)
        {
            for (var wait = 1; wait < framesPerStep; wait++)
            {
                _script.Enqueue(static () => { });
            }

            var point = points[i];
            _script.Enqueue(() => FingerMove(id, point));
        }

        _script.Enqueue(() => FingerUp(id));
    }

    /// <summary>Adds a step to the input script (one step runs at each poll).</summary>
    public void EnqueueScript(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _script.Enqueue(step);
    }

    /// <summary>Reports a key press at the next poll.</summary>
    public void PressKey(KeyCode key) => _keys.Add(key);

    /// <summary>Reports window events at the next poll.</summary>
    public void RaiseWindowEvent(WindowEvents events) => _windowEvents |= events;

    /// <summary>Changes the screen size (reported as a resize at the next poll).</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new Rect(0f, 0f, width, height);
        _frame = null;
        _windowEvents |= WindowEvents.Resized;
    }

    /// <summary>The colour of a pixel of the last captured frame (x from the left, y from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        if (_lastFrame is null)
        {
            throw new InvalidOperationException("No frame was captured; set CaptureFrames before running a frame.");
        }

        var i = ((y * ScreenWidth) + x) * 4;
        return Color.FromBytes(_lastFrame[i], _lastFrame[i + 1], _lastFrame[i + 2], _lastFrame[i + 3]);
    }

    /// <summary>How many pixels of the last captured frame differ from <paramref name="background"/>.</summary>
    public int CountPixelsDifferentFrom(Color background)
    {
        if (_lastFrame is null)
        {
            return 0;
        }

        var r = Color.ToByte(background.r);
        var g = Color.ToByte(background.g);
        var b = Color.ToByte(background.b);
        var count = 0;
        for (var i = 0; i < _lastFrame.Length; i += 4)
        {
            if (_lastFrame[i] != r || _lastFrame[i + 1] != g || _lastFrame[i + 2] != b)
            {
                count++;
            }
        }

        return count;
    }

    /// <inheritdoc />
    public void PollInput(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (_script.Count > 0)
        {
            _script.Dequeue()();
        }

        for (var i = 0; i < _fingerOrder.Count; i++)
        {
            var id = _fingerOrder[i];
            var finger = _fingers[id];
            frame.Pointers.Add(new PointerState(id, finger.Position, finger.IsDown, finger.Pressed, finger.Released));
            finger.Pressed = false;
            if (finger.Released)
            {
                _fingers.Remove(id);
                _fingerOrder.RemoveAt(i--);
            }
        }

        frame.KeysPressed.AddRange(_keys);
        _keys.Clear();
        frame.WindowEvents = _windowEvents;
        _windowEvents = WindowEvents.None;
    }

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
        _texts.Clear();
        _textBoxes.Clear();
        if (CaptureFrames)
        {
            _frame ??= new SoftwareRasterizer(ScreenWidth, ScreenHeight);
            _frame.SetClip(null);
            _frame.Clear(background);
        }
    }

    /// <inheritdoc />
    public void SetClipRect(Rect? clip)
    {
        if (CaptureFrames)
        {
            _frame?.SetClip(clip);
        }
    }

    /// <inheritdoc />
    public void DrawQuad(in SpriteQuad quad)
    {
        _drawCalls++;
        if (CaptureFrames)
        {
            _frame?.DrawQuad(quad);
        }
    }

    /// <inheritdoc />
    public void DrawRect(Rect rect, Color color)
    {
        _drawCalls++;
        if (CaptureFrames)
        {
            _frame?.FillRect(rect, color);
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        _drawCalls++;
        _texts.Add(text);
        var size = MeasureText(text, fontSize);
        var box = new Rect(topLeft.x, topLeft.y - size.y, size.x, size.y);
        _textBoxes.Add(box);
        if (CaptureFrames && _frame is not null)
        {
            _frame.FillRect(box, color.WithAlpha(color.a * 0.5f));
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return new Vector2(longest * fontSize * 0.55f, lines * fontSize);
    }

    /// <inheritdoc />
    public void Present()
    {
        LastFrameDrawCalls = _drawCalls;
        TotalDrawCalls += _drawCalls;
        FramesPresented++;
        _lastTexts.Clear();
        _lastTexts.AddRange(_texts);
        _lastTextBoxes.Clear();
        _lastTextBoxes.AddRange(_textBoxes);
        if (CaptureFrames && _frame is not null)
        {
            if (_lastFrame?.Length != _frame.Pixels.Length)
            {
                _lastFrame = new byte[_frame.Pixels.Length];
            }

            _frame.Pixels.CopyTo(_lastFrame, 0);
            FramesCaptured++;
        }

        AdvanceVoices();
    }

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_lastFrame is null)
        {
            return false;
        }

        PngWriter.Write(path, ScreenWidth, ScreenHeight, _lastFrame);
        return true;
    }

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
    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var id = _nextVoiceId++;
        var speed = pitch > 0f ? pitch : 1f;
        var state = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        (state.Remaining, state.Loop, state.Volume) = (sound.DurationSeconds / speed, loop, volume);
        _voices[id] = state;
        PlayedSounds.Add((sound, volume, loop));
        return id;
    }

    /// <inheritdoc />
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            state.Volume = volume;
        }
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var state))
        {
            _freeVoices.Push(state);
        }
    }

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>The volume of a playing voice, or null.</summary>
    public float? GetVoiceVolume(int voice) => _voices.TryGetValue(voice, out var state) ? state.Volume : null;

    /// <inheritdoc />
    public void Dispose()
    {
        _voices.Clear();
        _fingers.Clear();
        _fingerOrder.Clear();
        _script.Clear();
    }

    private Finger GetFinger(int id)
    {
        if (!_fingers.TryGetValue(id, out var finger))
        {
            finger = new Finger();
            _fingers[id] = finger;
            _fingerOrder.Add(id);
        }

        return finger;
    }

    private void AdvanceVoices()
    {
        if (_voices.Count == 0)
        {
            return;
        }

        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Loop)
            {
                continue;
            }

            voice.Remaining -= FrameTime;
            if (voice.Remaining <= 0f)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            StopVoice(id);
        }
    }

    private sealed class Finger
    {
        public Vector2 Position;
        public bool IsDown;
        public bool Pressed;
        public bool Released;
    }

    private sealed class Voice
    {
        public float Remaining;
        public bool Loop;
        public float Volume;
    }
}
