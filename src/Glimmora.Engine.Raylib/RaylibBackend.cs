/*
 * Opens a Raylib window and turns the engine's y-up drawing, input and sound calls into Raylib's
 * y-down ones. A frame runs from BeginFrame through the clip and draw calls to Present; _inFrame
 * marks that span, and outside it the draw calls do nothing. BeginFrame sizes the off-screen
 * target to the window, the draw calls flip y against that target's height, and Present copies it
 * to the window and advances the audio by one step. PollInput fills an InputFrame from sampled
 * state, hooked mouse events and changes since the last poll. The constructor opens the window
 * before it loads fonts and audio, and Dispose closes it only after they are released.
 */
using Glimmora.Engine.Backends;
using Raylib_cs;
using EngineColor = Glimmora.Engine.Color;
using NumericsVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Texture = Glimmora.Engine.Backends.Texture;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable window through Raylib, mouse (pointer 0) and touch (pointers 1 and up), keys, window
/// focus and minimise events, TrueType text, smoothly filtered textures, and audio when a device exists. Each frame is
/// drawn into an off-screen target that is then shown, so a screenshot is exactly the last presented frame.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    // GL blend factors: colour "source over", alpha accumulated so the frame stays opaque over an opaque background.
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly DisplayProbe _display;
    private readonly FontSet _fonts;
    private readonly RaylibAudio _audio;
    private readonly TouchTracker _touches = new();
    private readonly MouseButtonTracker _mouseButton = new();
    /// <summary>
    /// Refilled by each PollTouches call, so polling does not allocate a new list.
    /// </summary>
    private readonly List<(int PlatformId, Vector2 Position)> _touchPoints = [];
    private RenderTexture2D _target;
    private bool _hasTarget;
    /// <summary>
    /// True between BeginFrame and Present.
    /// </summary>
    private bool _inFrame;
    /// <summary>
    /// Whether a scissor box is open, so that it is ended only when one was begun.
    /// </summary>
    private bool _clipping;
    /// <summary>
    /// True once the current target holds a finished frame; a new target resets it.
    /// </summary>
    private bool _hasPresented;
    /// <summary>
    /// Focus and minimise state as last seen; PollWindowEvents reports only differences from these.
    /// </summary>
    private bool _focused;
    private bool _minimized;
    private int _nextTextureId = 1;
    private bool _disposed;

    /// <summary>Opens the window (and the audio device when asked).</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (for example, no display).</exception>
    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        Options = options ?? new RaylibBackendOptions();
        _display = DisplayProbe.Open(out var reason)
            ?? throw new InvalidOperationException($"Could not open a window. {reason} (Use --headless to run without one.)");
        // When the constructor throws, the caller gets no object to dispose, so the display has to
        // be released here.
        try
        {
            OpenWindow();
        }
        catch
        {
            _display.Dispose();
            throw;
        }

        // Starting from the window's real state keeps the first poll from reporting a change that
        // never happened.
        _focused = Rl.IsWindowFocused();
        _minimized = Rl.IsWindowMinimized();
        GraphicsDeviceName = RaylibLog.Renderer ?? "OpenGL (Raylib)";

        var fontPath = FontLocator.Locate(Options.FontPath, Environment.GetEnvironmentVariable(RaylibBackendOptions.FontEnvironmentVariable), Options.FontFamily);
        _fonts = FontSet.Load(fontPath, Options.FontSizes);
        _audio = new RaylibAudio(Options.Audio);
        // Without the hook the tracker's counts stay at zero, and Poll relies on the sampled flags
        // passed to it.
        if (!MouseButtonHook.Install(_mouseButton))
        {
            EngineLog.Warning("Mouse buttons are sampled once per frame here; a click shorter than a frame can be missed.");
        }
    }

    /// <summary>The options the window was opened with.</summary>
    public RaylibBackendOptions Options { get; }

    /// <summary>The TrueType font in use, or null when Raylib's built-in font is the fallback.</summary>
    public string? FontPath => _fonts.FontPath;

    /// <inheritdoc />
    public string Name => "Raylib";

    /// <inheritdoc />
    public int ScreenWidth => Math.Max(1, Rl.GetScreenWidth());

    /// <inheritdoc />
    public int ScreenHeight => Math.Max(1, Rl.GetScreenHeight());

    /// <inheritdoc />
    public float Dpi => 96f * Rl.GetWindowScaleDPI().X;

    /// <inheritdoc />
    public Rect SafeArea => new(0f, 0f, ScreenWidth, ScreenHeight);

    /// <inheritdoc />
    public float? FixedFrameTime => null;

    /// <inheritdoc />
    public bool HasAudioDevice => _audio.HasDevice;

    /// <inheritdoc />
    public string GraphicsDeviceName { get; }

    /// <summary>A side every OpenGL 3.3 desktop driver of the last decade accepts (Raylib does not report the real limit).</summary>
    public int MaxTextureSize => 4096;

    /// <summary>Whether the engine asked the screen to stay on (recorded; the desktop has no portable way to hold it).</summary>
    public bool KeepScreenOn { get; private set; }

    /// <inheritdoc />
    public void PollInput(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var mouse = ToEngine(Rl.GetMousePosition());
        var down = Rl.IsMouseButtonDown(MouseButton.Left);
        var pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        // Hook counts and sampled flags are combined with "or", so a click seen by both is still
        // one press. A mouse that only hovers gives null and adds no pointer.
        if (_mouseButton.Poll(0, mouse, down, pressed, released) is { } pointer)
        {
            frame.Pointers.Add(pointer);
        }

        PollTouches(frame, mouse, down);

        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            // A key that went down since the last poll and is still down lands in both lists.
            if (Rl.IsKeyPressed(raylibKey))
            {
                frame.KeysPressed.Add(key);
            }

            if (Rl.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }

        frame.WheelDelta = Rl.GetMouseWheelMove();
        frame.WindowEvents = PollWindowEvents();
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond) => Rl.SetTargetFPS(Math.Max(0, framesPerSecond));

    /// <inheritdoc />
    public void SetKeepScreenOn(bool keepOn) => KeepScreenOn = keepOn;

    /// <inheritdoc />
    public unsafe Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Four bytes per pixel with no row padding: a 2×3 texture takes exactly 24.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for a {width}×{height} texture, got {rgba.Length}.", nameof(rgba));
        }

        // AlphaBleed changes pixels in place, so it works on a copy and the caller's data stays as
        // it was.
        var pixels = rgba.ToArray();
        AlphaBleed.Apply(pixels, width, height);
        Texture2D texture;
        // The array is pinned only for the upload; once the pixels are on the GPU it is no longer
        // needed.
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }

        // Bilinear holds until EnsureMipmaps switches to trilinear. Clamping stops the filter from
        // blending in pixels of the opposite edge.
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Texture(_nextTextureId++, width, height, new NativeTexture(texture));
    }

    /// <inheritdoc />
    public void DestroyTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Makes a second destroy harmless; DrawQuad checks the same flag and skips released
        // textures.
        if (texture.IsReleased)
        {
            return;
        }

        texture.IsReleased = true;
        if (texture.Handle is NativeTexture native)
        {
            Rl.UnloadTexture(native.Texture);
        }
    }

    /// <inheritdoc />
    public void BeginFrame(EngineColor background)
    {
        // Comes first because it may replace the target, and the whole frame must draw into one
        // target.
        EnsureTarget();
        Rl.BeginTextureMode(_target);
        // The factors have to be set before the custom blend mode that uses them. Alpha takes its
        // source at full weight: 0.5 over an opaque 1 gives 0.5 + 1 × 0.5 = 1, where weighting by
        // source alpha would give 0.75 and leave the frame see-through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        Rl.ClearBackground(ToRaylib(background));
        _inFrame = true;
    }

    /// <inheritdoc />
    public void SetClipRect(Rect? clip)
    {
        if (!_inFrame)
        {
            return;
        }

        // A new clip replaces the current one rather than nesting inside it, and null ends
        // whichever is open.
        if (clip is { } rect)
        {
            var (x, y, width, height) = QuadPlacement.Scissor(rect, _target.Texture.Height);
            Rl.BeginScissorMode(x, y, width, height);
            _clipping = true;
        }
        else if (_clipping)
        {
            Rl.EndScissorMode();
            _clipping = false;
        }
    }

    /// <inheritdoc />
    public void DrawQuad(in SpriteQuad quad)
    {
        // Negative sizes pass this check; QuadPlacement takes their absolute value.
        if (!_inFrame || quad.Size.x == 0f || quad.Size.y == 0f)
        {
            return;
        }

        // Measured against the target and not ScreenHeight, so the flip always matches the surface
        // being drawn on.
        var placement = QuadPlacement.Of(quad, _target.Texture.Height);
        var dest = new Rectangle(placement.X, placement.Y, placement.Width, placement.Height);
        var tint = ToRaylib(quad.Tint);
        // There are three outcomes: a live texture is drawn, a quad without a texture becomes a
        // solid rectangle, and a released texture or a foreign handle draws nothing.
        if (quad.Texture?.Handle is NativeTexture native && !quad.Texture.IsReleased)
        {
            // Either side shrunk below three quarters is enough: a source 100 pixels wide drawn at
            // 70 gets mipmaps, while one drawn at 80 in both directions does not. This happens at
            // most once per texture.
            if (!native.HasMipmaps && NativeTexture.IsMinified(quad.Source.width, quad.Source.height, placement.Width, placement.Height))
            {
                native.EnsureMipmaps();
            }

            var source = new Rectangle(quad.Source.x, quad.Source.y, quad.Source.width, quad.Source.height);
            Rl.DrawTexturePro(native.Texture, source, dest, placement.Origin, placement.Rotation, tint);
        }
        else if (quad.Texture is null)
        {
            Rl.DrawRectanglePro(dest, placement.Origin, placement.Rotation, tint);
        }
    }

    /// <inheritdoc />
    public void DrawRect(Rect rect, EngineColor color)
    {
        if (_inFrame)
        {
            // Raylib wants the top edge, which is yMax in y-up pixels: on a target 720 high, a
            // yMax of 150 becomes 570.
            Rl.DrawRectangleRec(new Rectangle(rect.x, _target.Texture.Height - rect.yMax, rect.width, rect.height), ToRaylib(color));
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float fontSize, EngineColor color)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A null text throws even outside a frame, whereas empty text or a size of zero or less
        // draws nothing.
        if (_inFrame && text.Length > 0 && fontSize > 0f)
        {
            _fonts.Draw(text, new NumericsVector2(topLeft.x, _target.Texture.Height - topLeft.y), fontSize, ToRaylib(color));
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var size = _fonts.Measure(text, fontSize);
        return new Vector2(size.X, size.Y);
    }

    /// <inheritdoc />
    public void Present()
    {
        // Without a BeginFrame since the last call, the previous target is shown again, or plain
        // black if there is none yet.
        if (_inFrame)
        {
            // A clip left open would also cut the copy of the target to the window below.
            if (_clipping)
            {
                Rl.EndScissorMode();
                _clipping = false;
            }

            // The modes are closed in the reverse of the order in which BeginFrame opened them.
            Rl.EndBlendMode();
            Rl.EndTextureMode();
            _inFrame = false;
            _hasPresented = true;
        }

        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        if (_hasTarget)
        {
            // Render textures are stored bottom-up, hence the negative source height.
            var texture = _target.Texture;
            Rl.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), NumericsVector2.Zero, RlColor.White);
        }

        Rl.EndDrawing();
        // Fades and the grouping of copied sounds count in these updates, so Present sets their
        // pace and has to be called once per frame.
        _audio.Update();
    }

    /// <inheritdoc />
    public unsafe bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        // Also false after a resize has replaced the target, until the next frame is presented.
        if (!_hasPresented)
        {
            return false;
        }

        var image = Rl.LoadImageFromTexture(_target.Texture);
        try
        {
            // The target is stored bottom-up, so the rows are turned over before encoding.
            Rl.ImageFlipVertical(ref image);
            var size = 0;
            // A UTF-8 literal is followed by a zero byte in memory, so its pointer can be passed
            // as a C string.
            var extension = ".png"u8;
            byte* png;
            fixed (byte* ext = extension)
            {
                png = (byte*)Rl.ExportImageToMemory(image, (sbyte*)ext, &size);
            }

            if (png is null || size <= 0)
            {
                EngineLog.Error($"Could not encode the screenshot for '{path}'.");
                return false;
            }

            // The encoded bytes are native memory that the garbage collector does not know about;
            // the finally block frees them whether the write succeeds or not.
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }

                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Only I/O and access failures become false; other exceptions reach the caller
                // after both buffers are freed.
                EngineLog.Error($"Could not write the screenshot '{path}': {exception.Message}");
                return false;
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate) => _audio.CreateSound(samples, channels, sampleRate);

    /// <inheritdoc />
    public void DestroySound(SoundHandle sound) => _audio.DestroySound(sound);

    /// <inheritdoc />
    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop) => _audio.PlayVoice(sound, volume, pitch, loop);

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
        // The hook goes first, since giving back the old callback needs the window to be open.
        MouseButtonHook.Uninstall();
        _audio.Dispose();
        _fonts.Dispose();
        // The target belongs to the window's graphics context, so it must be unloaded before
        // CloseWindow destroys that.
        if (_hasTarget)
        {
            Rl.UnloadRenderTexture(_target);
            _hasTarget = false;
        }

        Rl.CloseWindow();
        _display.Dispose();
    }

    private void OpenWindow()
    {
        // Installed before InitWindow so that it is in place for the messages Raylib logs during
        // start-up; the level is raised to warnings only afterwards.
        RaylibLog.Install();
        // Raylib reads these flags while it creates the window, so they are collected and set
        // before InitWindow.
        var flags = (ConfigFlags)0;
        if (Options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (Options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // No multisampling: frames go through an off-screen target, and sprites are smooth-edged textures already.
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window; is a display available? (Use --headless to run without one.)");
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib closes on Escape by default; with no exit key, Escape is an ordinary key for the
        // engine.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(Options.MinWidth, Options.MinHeight);
        // The frame rate until SetTargetFrameRate is called; a target of 0 there removes the
        // limit.
        Rl.SetTargetFPS(60);
    }

    private static RlColor ToRaylib(EngineColor color) =>
        new(EngineColor.ToByte(color.r), EngineColor.ToByte(color.g), EngineColor.ToByte(color.b), EngineColor.ToByte(color.a));

    /// <summary>
    /// Flips y against the window height: in a window 720 high, Raylib's y of 0 at the top becomes
    /// 720.
    /// </summary>
    private Vector2 ToEngine(NumericsVector2 point) => new(point.X, ScreenHeight - point.Y);

    private void PollTouches(InputFrame frame, Vector2 mouse, bool mouseDown)
    {
        _touchPoints.Clear();
        var count = Rl.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = ToEngine(Rl.GetTouchPosition(i));

            // Desktop Raylib mirrors the held mouse as touch point 0; the mouse is already pointer 0.
            if (count == 1 && mouseDown && (position - mouse).sqrMagnitude < 0.01f)
            {
                // A squared distance below 0.01 means within a tenth of a pixel. With two or more
                // points none is skipped.
                continue;
            }

            _touchPoints.Add((Rl.GetTouchPointId(i), position));
        }

        // The tracker is also updated with an empty list while it still holds touches, so that it
        // learns they have ended.
        if (_touchPoints.Count > 0 || _touches.Count > 0)
        {
            _touches.Update(_touchPoints, frame);
        }
    }

    private WindowEvents PollWindowEvents()
    {
        var events = WindowEvents.None;
        var focused = Rl.IsWindowFocused();
        // Raylib gives only the current state, so the event comes from comparing it with the last
        // poll; an unchanged state reports nothing.
        if (focused != _focused)
        {
            events |= focused ? WindowEvents.FocusGained : WindowEvents.FocusLost;
            _focused = focused;
        }

        var minimized = Rl.IsWindowMinimized();
        if (minimized != _minimized)
        {
            events |= minimized ? WindowEvents.Minimized : WindowEvents.Restored;
            _minimized = minimized;
        }

        if (Rl.IsWindowResized())
        {
            events |= WindowEvents.Resized;
        }

        if (Rl.WindowShouldClose())
        {
            events |= WindowEvents.CloseRequested;
        }

        return events;
    }

    private void EnsureTarget()
    {
        // Both sides are at least 1, so an empty render texture is never requested.
        var width = ScreenWidth;
        var height = ScreenHeight;
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            // The old target is freed before its handle is overwritten, as nothing else here keeps
            // it.
            Rl.UnloadRenderTexture(_target);
        }

        _target = Rl.LoadRenderTexture(width, height);
        // The target has the window's size and is shown pixel for pixel, so filtering could only
        // blur it.
        Rl.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        // The new target holds no finished frame, so SaveScreenshot refuses until Present has run.
        _hasPresented = false;
    }
}
