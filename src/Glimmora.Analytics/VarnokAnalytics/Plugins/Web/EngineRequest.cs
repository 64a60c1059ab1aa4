using System.Net;
using VarnokAnalytics.Plugins.Threading;

namespace VarnokAnalytics.Plugins.Web;

/// <summary>
/// One HTTP exchange asked for by a background thread and carried out on the main thread.
/// The asking thread blocks in <see cref="GetResponse"/> until the main thread is done.
/// </summary>
public sealed class EngineRequest
{
    private int _completed;

    /// <summary>Creates a request for a URL.</summary>
    public EngineRequest(Uri requestUri)
    {
        RequestUri = requestUri;
    }

    /// <summary>Full URL.</summary>
    public Uri RequestUri { get; }

    /// <summary>HTTP method.</summary>
    public string Method { get; set; } = "GET";

    /// <summary>Request headers.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Request body, or null for none.</summary>
    public byte[]? RequestContent { get; set; }

    /// <summary>Set by the main thread when the exchange is over.</summary>
    public ManualResetEvent? WaitHandle { get; private set; }

    /// <summary>Failure recorded by the main thread.</summary>
    public Exception? Exception { get; set; }

    /// <summary>Reply recorded by the main thread.</summary>
    public EngineWebResponseData? Response { get; set; }

    /// <summary>Queues the request for the main thread and waits for its reply.</summary>
    /// <exception cref="InvalidOperationException">Called on the main thread, which would never be freed to send it.</exception>
    /// <exception cref="WebException">No reply was recorded, or the network was unavailable.</exception>
    public EngineWebResponseData GetResponse()
    {
        if (MainThread.IsCurrent)
        {
            throw new InvalidOperationException("Cannot execute synchronous calls on game thread");
        }

        using (WaitHandle = new ManualResetEvent(false))
        {
            EngineRequestQueue.Instance.EnqueueRequest(this);
            WaitHandle.WaitOne();
        }

        if (Exception != null)
        {
            throw Exception;
        }

        return Response ?? throw new WebException("Request timed out", WebExceptionStatus.Timeout);
    }

    /// <summary>Whether the exchange is over (<see cref="Complete"/> has run).</summary>
    public bool IsCompleted => Volatile.Read(ref _completed) != 0;

    /// <summary>Marks the exchange as over and frees the waiting thread; later calls do nothing.</summary>
    public void Complete()
    {
        if (Interlocked.Exchange(ref _completed, 1) == 0)
        {
            WaitHandle?.Set();
        }
    }

    /// <summary>Ends an exchange the main thread will not finish (it is shutting down) with a network error.</summary>
    public void Abandon()
    {
        if (!IsCompleted)
        {
            Exception ??= new WebException("Network Unavailable", WebExceptionStatus.ConnectFailure);
            Complete();
        }
    }
}
