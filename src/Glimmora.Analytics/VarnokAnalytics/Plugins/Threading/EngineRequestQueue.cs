using Glimmora.Engine;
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
    private readonly List<EngineRequest> _sending = [];
    private volatile bool _closed;

    private EngineRequestQueue()
    {
    }

    private static readonly EngineLocal<EngineRequestQueue> _instance = new(static () => new EngineRequestQueue());

    /// <summary>The queue of the running engine.</summary>
    public static EngineRequestQueue Instance => _instance.Value;

    /// <summary>Requests and actions waiting to be served.</summary>
    public int PendingCount
    {
        get
        {
            lock (_requestLock)
            {
                lock (_actionLock)
                {
                    return _requests.Count + _actions.Count;
                }
            }
        }
    }

    /// <summary>Whether the queue refuses work because the main thread has stopped serving it.</summary>
    public bool IsClosed => _closed;

    /// <summary>Queues an HTTP request for sending on the main thread; a closed queue fails it at once.</summary>
    public void EnqueueRequest(EngineRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_requestLock)
        {
            if (!_closed)
            {
                _requests.Enqueue(request);
                return;
            }
        }

        request.Abandon();
    }

    /// <summary>The oldest queued request, or null; it counts as being sent until it completes.</summary>
    public EngineRequest? DequeueRequest()
    {
        lock (_requestLock)
        {
            _sending.RemoveAll(request => request.IsCompleted);
            if (_requests.Count == 0)
            {
                return null;
            }

            var next = _requests.Dequeue();
            _sending.Add(next);
            return next;
        }
    }

    /// <summary>Frees the threads waiting for requests whose sending will not finish (the main thread stops serving).</summary>
    public void AbandonSending()
    {
        List<EngineRequest> sending;
        lock (_requestLock)
        {
            sending = [.. _sending];
            _sending.Clear();
        }

        foreach (var request in sending)
        {
            request.Abandon();
        }
    }

    /// <summary>Queues an action to run on the main thread.</summary>
    /// <exception cref="InvalidOperationException">The queue is closed: nothing would ever run the action.</exception>
    public void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_actionLock)
        {
            if (_closed)
            {
                throw new InvalidOperationException("VarnokAnalytics has shut down; the main thread no longer serves its work.");
            }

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

    /// <summary>
    /// Stops serving, as the main thread does when the client shuts down: queued requests and those
    /// being sent fail with a network error (their events stay stored), queued actions run now on the calling (main) thread,
    /// and later work is refused at once, so no background thread waits for a main thread that is gone.
    /// </summary>
    public void Close()
    {
        List<EngineRequest> requests;
        lock (_requestLock)
        {
            _closed = true;
            requests = [.. _requests];
            _requests.Clear();
        }

        foreach (var request in requests)
        {
            request.Abandon();
        }

        AbandonSending();

        List<Action> actions;
        lock (_actionLock)
        {
            actions = [.. _actions];
            _actions.Clear();
        }

        foreach (var action in actions)
        {
            action();
        }
    }

    /// <summary>Serves work again (a new client instance has taken the main thread).</summary>
    public void Open()
    {
        lock (_requestLock)
        {
            lock (_actionLock)
            {
                _closed = false;
            }
        }
    }

    /// <summary>Drops everything queued (used when the client is torn down).</summary>
    public void Clear()
    {
        lock (_requestLock)
        {
            _requests.Clear();
            _sending.Clear();
        }

        lock (_actionLock)
        {
            _actions.Clear();
        }
    }
}
