namespace Glimmora.Engine;

/// <summary>A sent web request; it completes on the main thread, in the frame loop. Yield it from a routine to wait.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    private Action<WebRequestOperation>? _completed;

    internal WebRequestOperation(WebRequest request) => Request = request;

    /// <summary>The request.</summary>
    public WebRequest Request { get; }

    /// <summary>Whether the reply (or failure) has been delivered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once on the main thread when done; a handler added afterwards runs at once.</summary>
    public event Action<WebRequestOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    /// <inheritdoc />
    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
