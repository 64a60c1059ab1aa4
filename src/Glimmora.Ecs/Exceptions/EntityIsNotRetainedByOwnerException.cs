namespace Glimmora.Ecs;

/// <summary>Raised when an entity is released by an object that does not retain it.</summary>
public class EntityIsNotRetainedByOwnerException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityIsNotRetainedByOwnerException(string message, string hint)
        : base(message, hint)
    {
    }
}
