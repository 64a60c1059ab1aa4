namespace Glimmora.Ecs;

/// <summary>Raised when an entity that is still enabled loses its last owner.</summary>
public class EntityIsNotDestroyedException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityIsNotDestroyedException(string message, string hint)
        : base(message, hint)
    {
    }
}
