namespace Glimmora.Engine;

/// <summary>A scene load or unload in progress; it completes in the frame after it was requested.</summary>
public sealed class SceneOperation : IYieldInstruction
{
    private Action<SceneOperation>? _completed;

    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>Whether the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation finishes; a handler added afterwards runs at once.</summary>
    public event Action<SceneOperation>? Completed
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
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SceneOperation>)handler)(this);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
