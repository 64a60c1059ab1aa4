namespace Glimmora.Ecs;

/// <summary>Raised when a context is asked to destroy an entity it does not hold.</summary>
public class ContextDoesNotContainEntityException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public ContextDoesNotContainEntityException(string message, string hint)
        : base(message, hint)
    {
    }
}
