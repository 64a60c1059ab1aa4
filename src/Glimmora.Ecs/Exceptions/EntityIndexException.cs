namespace Glimmora.Ecs;

/// <summary>Raised for a misuse of an entity index: a duplicate key, a duplicate or unknown index name.</summary>
public class EntityIndexException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public EntityIndexException(string message, string hint)
        : base(message, hint)
    {
    }
}
