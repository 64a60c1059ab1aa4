namespace Glimmora.Engine;

/// <summary>Receives every engine log message.</summary>
/// <param name="message">The message text.</param>
/// <param name="stackTrace">The exception's stack trace, or empty.</param>
/// <param name="type">The severity.</param>
public delegate void LogMessageHandler(string message, string stackTrace, LogType type);
