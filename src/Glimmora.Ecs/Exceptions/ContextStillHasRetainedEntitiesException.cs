namespace Glimmora.Ecs;

/// <summary>Raised when a context destroys all its entities while some are still retained by other owners.</summary>
public class ContextStillHasRetainedEntitiesException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public ContextStillHasRetainedEntitiesException(string message, string hint)
        : base(message, hint)
    {
    }
}
