namespace Glimmora.Ecs;

/// <summary>Raised when a context's description does not fit its component count.</summary>
public class ContextInfoException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public ContextInfoException(string message, string hint)
        : base(message, hint)
    {
    }
}
