using System.Collections;
using System.Net;
using VarnokAnalytics.Plugins.Threading;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>
/// A stand-in for the engine's main thread: a thread of its own that serves the request queue
/// through <see cref="MainThreadPump"/> and steps the send routines, one "frame" per loop. Its
/// unscaled clock moves 0.1 s per frame so the pump serves the queue every frame.
/// </summary>
public sealed class MainThreadHarness : IDisposable
{
    private readonly TestPlatform _platform;
    private readonly Thread _thread;
    private readonly List<IEnumerator> _routines = new();
    private readonly ManualResetEventSlim _started = new(false);
    private volatile bool _running = true;

    public MainThreadHarness(TestPlatform platform)
    {
        _platform = platform;
        _thread = new Thread(Loop) { IsBackground = true, Name = "analytics test main thread" };
        _thread.Start();
        _started.Wait();
    }

    public Thread Thread => _thread;

    private void Loop()
    {
        MainThread.Set(Thread.CurrentThread);
        var pump = new MainThreadPump(_platform.UnscaledTime, _routines.Add);
        _started.Set();
        while (_running)
        {
            _platform.UnscaledTime += MainThreadPump.UpdateInterval;
            pump.Update(_platform.UnscaledTime);
            for (var i = _routines.Count - 1; i >= 0; i--)
            {
                if (!_routines[i].MoveNext())
                {
                    _routines.RemoveAt(i);
                }
            }

            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _running = false;
        _thread.Join();
        foreach (var routine in _routines)
        {
            (routine as IDisposable)?.Dispose();
        }

        // Free every thread still waiting on the main thread.
        var queue = EngineRequestQueue.Instance;
        while (queue.DequeueRequest() is { } request)
        {
            request.Exception = new WebException("Test main thread stopped", WebExceptionStatus.RequestCanceled);
            request.Complete();
        }

        while (queue.DequeueMainThreadOperation() is { } action)
        {
            action();
        }

        _started.Dispose();
    }
}
