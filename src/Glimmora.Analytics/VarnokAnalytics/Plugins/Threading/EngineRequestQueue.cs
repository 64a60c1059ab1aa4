using VarnokAnalytics.Plugins.Web;

namespace VarnokAnalytics.Plugins.Threading;

/// <summary>
/// Work that background threads hand to the main thread: HTTP requests and plain actions.
/// The <see cref="MainThreadPump"/> drains it.
/// </summary>
public sealed class EngineRequestQueue
{
    private static readonly object _requestLock = new();
    private static readonly object _actionLock = new();

    private readonly Queue<EngineRequest> _requests = new();
    private readonly Queue<Action> _actions = new();

    private EngineRequestQueue()
    {
    }

    /// <summary>The one queue of the process.</summary>
    public static EngineRequestQueue Instance { get; } = new();

    /// <summary>Queues an HTTP request for sending on the main thread.</summary>
    public void EnqueueRequest(EngineRequest request)
    {
        lock (_requestLock)
        {
            _requests.Enqueue(request);
        }
    }

    /// <summary>The oldest queued request, or null.</summary>
    public EngineRequest? DequeueRequest()
    {
        lock (_requestLock)
        {
            return _requests.Count > 0 ? _requests.Dequeue() : null;
        }
    }

    /// <summary>Queues an action to run on the main thread.</summary>
    public void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_actionLock)
        {
            _actions.Enqueue(action);
        }
    }

    /// <summary>The oldest queued action, or null.</summary>
    public Action? DequeueMainThreadOperation()
    {
        lock (_actionLock)
        {
            return _actions.Count > 0 ? _actions.Dequeue() : null;
        }
    }

    /// <summary>Drops everything queued (used when the client is torn down).</summary>
    public void Clear()
    {
        lock (_requestLock)
        {
            _requests.Clear();
        }

        lock (_actionLock)
        {
            _actions.Clear();
        }
    }
}
