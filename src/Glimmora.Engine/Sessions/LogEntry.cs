namespace Glimmora.Engine.Sessions;

/// <summary>One engine log message as a session recorded it.</summary>
/// <param name="Message">The message text.</param>
/// <param name="StackTrace">The exception's stack trace, or empty.</param>
/// <param name="Type">The severity.</param>
public sealed record LogEntry(string Message, string StackTrace, LogType Type)
{
    /// <summary>Whether the entry reports a failure: an error or an exception.</summary>
    public bool IsError => Type >= LogType.Error;

    /// <inheritdoc />
    public override string ToString() => StackTrace.Length == 0 ? $"[{Type}] {Message}" : $"[{Type}] {Message}\n{StackTrace}";
}
