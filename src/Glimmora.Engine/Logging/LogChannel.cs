namespace Glimmora.Engine;

/// <summary>
/// One stream of engine log messages: each engine has its own (<see cref="GameEngine.Log"/>), and one more takes what
/// is logged while no engine is current. Messages go to every listener and, unless turned off, to the console's error
/// stream. Safe to call from any thread; listeners run on the calling thread.
/// </summary>
public sealed class LogChannel
{
    private readonly object _gate = new();
    private LogMessageHandler? _listeners;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public event LogMessageHandler? MessageLogged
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
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The lowest severity written to the console (default <see cref="LogType.Info"/>).</summary>
    public LogType ConsoleLevel { get; set; } = LogType.Info;

    /// <summary>Writes a message with its stack trace (empty for none).</summary>
    public void Write(string message, string stackTrace, LogType type)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(stackTrace);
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
