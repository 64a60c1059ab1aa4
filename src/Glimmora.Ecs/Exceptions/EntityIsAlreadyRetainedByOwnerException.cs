namespace Glimmora.Ecs;

/// <summary>Raised when an object retains an entity it already retains.</summary>
public class EntityIsAlreadyRetainedByOwnerException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityIsAlreadyRetainedByOwnerException(string message, string hint)
        : base(message, hint)
    {
    }
}
