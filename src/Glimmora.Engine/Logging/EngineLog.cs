namespace Glimmora.Engine;

/// <summary>
/// The engine log. Messages go to every listener and, unless turned off, to the console's error stream.
/// Safe to call from any thread; listeners run on the calling thread.
/// </summary>
public static class EngineLog
{
    private static readonly object _gate = new();
    private static LogMessageHandler? _listeners;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event LogMessageHandler? MessageLogged
    {
        add
        {
            lock (_gate)
            {
                _listeners += value;
            }
        }

        remove
        {
            lock (_gate)
            {
                _listeners -= value;
            }
        }
    }

    /// <summary>Whether messages are also written to standard error (default true).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The lowest severity written to the console (default <see cref="LogType.Info"/>).</summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Info;

    /// <summary>Logs an informational message.</summary>
    public static void Info(string message) => Write(message, string.Empty, LogType.Info);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(message, string.Empty, LogType.Error);

    /// <summary>Logs an exception with its stack trace.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty, LogType.Exception);
    }

    private static void Write(string message, string stackTrace, LogType type)
    {
        if (WriteToConsole && type >= ConsoleLevel)
        {
            Console.Error.WriteLine(stackTrace.Length == 0 ? $"[{type}] {message}" : $"[{type}] {message}\n{stackTrace}");
        }

        LogMessageHandler? listeners;
        lock (_gate)
        {
            listeners = _listeners;
        }

        listeners?.Invoke(message, stackTrace, type);
    }
}
