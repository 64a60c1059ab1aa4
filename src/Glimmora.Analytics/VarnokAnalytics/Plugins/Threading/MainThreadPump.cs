using System.Collections;
using VarnokAnalytics.Plugins.Web;

namespace VarnokAnalytics.Plugins.Threading;

/// <summary>
/// The dispatcher's timing: every 0.1 s of unscaled time it starts the send routine of at most one
/// queued request and runs at most one queued action. Call <see cref="Update"/> once per frame on
/// the main thread.
/// </summary>
public sealed class MainThreadPump
{
    /// <summary>Seconds between two services of the queue.</summary>
    public const float UpdateInterval = 0.1f;

    private readonly Action<IEnumerator> _startRoutine;
    private float _nextUpdateTime;

    /// <summary>Creates a pump that starts routines through <paramref name="startRoutine"/>.</summary>
    public MainThreadPump(float now, Action<IEnumerator> startRoutine)
    {
        _startRoutine = startRoutine;
        _nextUpdateTime = now + UpdateInterval;
    }

    /// <summary>Serves the queue when its next tick is due.</summary>
    public void Update(float now)
    {
        if (now < _nextUpdateTime)
        {
            return;
        }

        var queue = EngineRequestQueue.Instance;
        var request = queue.DequeueRequest();
        if (request != null)
        {
            _startRoutine(EngineRequestRoutine.Send(request));
        }

        queue.DequeueMainThreadOperation()?.Invoke();
        _nextUpdateTime += UpdateInterval;
    }
}
