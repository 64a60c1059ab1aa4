namespace Glimmora.Ecs;

/// <summary>Raised when a destroyed entity is changed or destroyed again.</summary>
public class EntityIsNotEnabledException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityIsNotEnabledException(string message, string hint)
        : base(message, hint)
    {
    }
}
