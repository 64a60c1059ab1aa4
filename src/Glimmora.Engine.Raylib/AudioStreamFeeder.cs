using System.Diagnostics;
using Glimmora.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Feeds the audio device one stream rendered by a <see cref="VoiceMixer"/> on a thread of its own. The device's thread
/// only copies the stream's two buffers, so neither a slow frame nor a pause of the managed runtime starves it: while it
/// plays one buffer the feeder has that buffer's length to fill the other. A sound asked for at some moment is placed in
/// the stream two buffers after that moment, whatever the moment was between two renders, so every sound comes the same
/// time after it was asked for and sounds asked for a few milliseconds apart play that far apart.
/// </summary>
internal sealed unsafe class AudioStreamFeeder : IDisposable
{
    /// <summary>Frames of one of the stream's two buffers: about 46 ms, longer than the pauses a loaded machine makes.</summary>
    public const int BufferFrames = 2048;

    // How often the feeder looks whether the device is done with a buffer.
    private const int PollMilliseconds = 2;

    // After the last faded frame is handed over it still passes the other buffer and the device's own queue.
    private static readonly TimeSpan DeviceTail = TimeSpan.FromMilliseconds(80);

    private readonly VoiceMixer _mixer;
    private readonly AudioStream _stream;
    private readonly Thread _thread;
    private readonly float[] _buffer = new float[BufferFrames * VoiceMixer.Channels];
    private readonly object _clockLock = new();
    private readonly ManualResetEventSlim _stop = new();
    private readonly ManualResetEventSlim _fadedOut = new();
    private long _nextFrame;
    private long _lastRender = Stopwatch.GetTimestamp();

    public AudioStreamFeeder(VoiceMixer mixer)
    {
        _mixer = mixer;
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, VoiceMixer.Channels);
        Rl.PlayAudioStream(_stream);
        _thread = new Thread(Feed) { Name = "Glimmora audio", IsBackground = true, Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    /// <summary>Underruns: times the device had played both buffers before the feeder refilled one.</summary>
    public int Underruns { get; private set; }

    /// <summary>The stream frame at which a sound asked for at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading) starts.</summary>
    public long StartFrameFor(long timestamp)
    {
        lock (_clockLock)
        {
            var since = Stopwatch.GetElapsedTime(_lastRender, Math.Max(timestamp, _lastRender)).TotalSeconds;
            return _nextFrame + (long)Math.Min(since * _mixer.SampleRate, BufferFrames);
        }
    }

    /// <summary>Fades the mix out, waits (at most <paramref name="limit"/>) until the fade has been heard, and stops feeding.</summary>
    public void FadeOutAndStop(float fadeSeconds, TimeSpan limit)
    {
        _mixer.FadeOutAll(fadeSeconds);
        if (_fadedOut.Wait(limit))
        {
            _stop.Wait(DeviceTail);
        }

        Dispose();
    }

    public void Dispose()
    {
        if (_stop.IsSet)
        {
            return;
        }

        _stop.Set();
        _thread.Join();
        Rl.UnloadAudioStream(_stream);
        _stop.Dispose();
        _fadedOut.Dispose();
    }

    private void Feed()
    {
        while (!_stop.IsSet)
        {
            var filled = 0;
            while (Rl.IsAudioStreamProcessed(_stream) && filled < 2)
            {
                Render();
                filled++;
            }

            // Both buffers free after the first fill means the device ran dry before this look.
            if (filled == 2 && _nextFrame > 2 * BufferFrames)
            {
                Underruns++;
            }

            _stop.Wait(PollMilliseconds);
        }
    }

    private void Render()
    {
        var now = Stopwatch.GetTimestamp();
        _mixer.Render(_buffer);
        fixed (float* data = _buffer)
        {
            Rl.UpdateAudioStream(_stream, data, BufferFrames);
        }

        lock (_clockLock)
        {
            _nextFrame += BufferFrames;
            _lastRender = now;
        }

        if (_mixer.IsFadedOut && !_fadedOut.IsSet)
        {
            _fadedOut.Set();
        }
    }
}
