namespace Glimmora.Engine;

/// <summary>Severity of an engine log message.</summary>
public enum LogType
{
    /// <summary>Informational message.</summary>
    Info = 0,

    /// <summary>Something unexpected that the engine recovered from.</summary>
    Warning = 1,

    /// <summary>A failure.</summary>
    Error = 2,

    /// <summary>An exception, logged with its stack trace.</summary>
    Exception = 3,
}
