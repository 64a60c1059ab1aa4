namespace Glimmora.Ecs;

/// <summary>Raised when a collector is built from mismatched groups and events.</summary>
public class CollectorException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public CollectorException(string message, string hint)
        : base(message, hint)
    {
    }
}
