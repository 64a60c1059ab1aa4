/*
 * Wraps another backend and forwards each call to it unchanged, apart from PollInput, which can
 * swap the pointers. There the inner backend fills the frame first; then, while a playback is set
 * and not over, its pointers replace the polled ones. Playback is read afresh on each poll, so it
 * can be attached or taken away between frames, and null means plain forwarding. Disposing the
 * wrapper disposes Inner too, so whoever created Inner must not go on using it afterwards.
 */
using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Game.Replay;

/// <summary>
/// A backend that draws, sounds and reports window events through another one, while a playback supplies the
/// pointers: the recorded fingers take the player's place until the replay is over.
/// </summary>
public sealed class ReplayBackend(IBackend inner) : IBackend
{
    /// <summary>The backend underneath.</summary>
    public IBackend Inner { get; } = inner;

    /// <summary>The playback whose fingers replace the real ones while it runs.</summary>
    public AttemptPlayback? Playback { get; set; }

    public string Name => Inner.Name;

    public Glimmora.Engine.Platform.IDesktopWindow? DesktopWindow => Inner.DesktopWindow;

    public int ScreenWidth => Inner.ScreenWidth;

    public int ScreenHeight => Inner.ScreenHeight;

    public float Dpi => Inner.Dpi;

    public Rect SafeArea => Inner.SafeArea;

    public float? FixedFrameTime => Inner.FixedFrameTime;

    public bool HasAudioDevice => Inner.HasAudioDevice;

    public string GraphicsDeviceName => Inner.GraphicsDeviceName;

    public int MaxTextureSize => Inner.MaxTextureSize;

    public void PollInput(InputFrame frame)
    {
        // Runs during a playback as well, because whatever else the frame carries besides pointers
        // still comes from the real backend.
        Inner.PollInput(frame);
        // The pattern reads Playback once into a local, so the test and the call below see the
        // same object. From the first poll that finds IsOver true, the player's own pointers stay
        // in the frame.
        if (Playback is { IsOver: false } playback)
        {
            // Has to come before the fill: otherwise real touches from the poll above could stay
            // in the frame beside the recorded ones.
            frame.Pointers.Clear();
            playback.FillPointers(frame);
        }
    }

    public void SetTargetFrameRate(int framesPerSecond) => Inner.SetTargetFrameRate(framesPerSecond);

    public void SetKeepScreenOn(bool keepOn) => Inner.SetKeepScreenOn(keepOn);

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Inner.CreateTexture(width, height, rgba);

    public void DestroyTexture(Texture texture) => Inner.DestroyTexture(texture);

    public void BeginFrame(Color background) => Inner.BeginFrame(background);

    public void SetClipRect(Rect? clip) => Inner.SetClipRect(clip);

    public void DrawQuad(in SpriteQuad quad) => Inner.DrawQuad(quad);

    public void DrawRect(Rect rect, Color color) => Inner.DrawRect(rect, color);

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => Inner.DrawText(text, topLeft, fontSize, color);

    public Vector2 MeasureText(string text, float fontSize) => Inner.MeasureText(text, fontSize);

    public void Present() => Inner.Present();

    public bool SaveScreenshot(string path) => Inner.SaveScreenshot(path);

    public SoundHandle CreateSound(ReadOnlySpan<float> samples, int channels, int sampleRate) => Inner.CreateSound(samples, channels, sampleRate);

    public void DestroySound(SoundHandle sound) => Inner.DestroySound(sound);

    public int PlayVoice(SoundHandle sound, float volume, float pitch, bool loop, float delay) => Inner.PlayVoice(sound, volume, pitch, loop, delay);

    public void SetVoiceVolume(int voice, float volume) => Inner.SetVoiceVolume(voice, volume);

    public void StopVoice(int voice) => Inner.StopVoice(voice);

    public bool IsVoicePlaying(int voice) => Inner.IsVoicePlaying(voice);

    /// <summary>Disposes the backend underneath.</summary>
    public void Dispose() => Inner.Dispose();
}
