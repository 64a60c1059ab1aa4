namespace Glimmora.Engine;

/// <summary>
/// Something the engine finishes on the main thread in a later frame. Yield it from a routine to
/// wait for it, or listen to <see cref="Completed"/>.
/// </summary>
/// <typeparam name="TSelf">The concrete operation type handed to completion handlers.</typeparam>
public abstract class EngineOperation<TSelf> : IYieldInstruction
    where TSelf : EngineOperation<TSelf>
{
    private Action<TSelf>? _completed;

    /// <summary>Whether the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation finishes; a handler added afterwards runs at once.</summary>
    public event Action<TSelf>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke((TSelf)this);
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
        if (handlers is null)
        {
            return;
        }

        // One failing handler must not keep the others from hearing about the completion.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TSelf>)handler)((TSelf)this);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
