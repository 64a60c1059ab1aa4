namespace Glimmora.Ecs;

/// <summary>Raised when a component is added to an entity that already has one at that index.</summary>
public class EntityAlreadyHasComponentException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityAlreadyHasComponentException(string message, string hint)
        : base(message, hint)
    {
    }
}
