namespace Glimmora.Ecs;

/// <summary>Raised when a component is read or removed that the entity does not have.</summary>
public class EntityDoesNotHaveComponentException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityDoesNotHaveComponentException(string message, string hint)
        : base(message, hint)
    {
    }
}
