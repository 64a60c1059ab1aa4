namespace Glimmora.Engine;

/// <summary>
/// While it lasts, an engine is <see cref="GameEngine.Current"/> on this thread or async flow; disposing it makes the
/// engine that was current before current again.
/// </summary>
public readonly struct EngineScope : IDisposable
{
    private readonly GameEngine? _previous;
    private readonly bool _entered;

    internal EngineScope(GameEngine? previous)
    {
        _previous = previous;
        _entered = true;
    }

    /// <summary>Ends the scope.</summary>
    public void Dispose()
    {
        if (_entered)
        {
            GameEngine.SetCurrent(_previous);
        }
    }
}
