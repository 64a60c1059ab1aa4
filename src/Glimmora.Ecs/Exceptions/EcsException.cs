namespace Glimmora.Ecs;

/// <summary>
/// Base of every error raised for a misuse of the framework. The message names what went wrong,
/// the hint says how to avoid it.
/// </summary>
public class EcsException : Exception
{
    /// <summary>Creates the error from a message and a hint (the hint may be empty).</summary>
    /// <param name="message">What went wrong.</param>
    /// <param name="hint">How to avoid it; empty when there is nothing to add.</param>
    public EcsException(string message, string hint)
        : base(string.IsNullOrEmpty(hint) ? message : message + "\n" + hint)
    {
        BaseMessage = message;
        Hint = hint;
    }

    /// <summary>How to avoid the error; empty when there is nothing to add.</summary>
    public string Hint { get; }

    /// <summary>The message without the hint.</summary>
    public string BaseMessage { get; }
}
