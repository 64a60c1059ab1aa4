namespace Glimmora.Ecs;

/// <summary>Raised when a matcher is built from parts that cannot form one.</summary>
public class MatcherException : EcsException
{
    /// <summary>Creates the error from a message and a hint.</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it.</param>
    public MatcherException(string message, string hint)
        : base(message, hint)
    {
    }
}
