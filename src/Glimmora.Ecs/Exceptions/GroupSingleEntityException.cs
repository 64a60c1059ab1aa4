namespace Glimmora.Ecs;

/// <summary>Raised when a group asked for its single entity holds more than one.</summary>
public class GroupSingleEntityException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public GroupSingleEntityException(string message, string hint)
        : base(message, hint)
    {
    }
}
