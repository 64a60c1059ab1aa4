namespace Glimmora.Engine;

/// <summary>
/// The engine log: the <see cref="LogChannel"/> of the current engine (<see cref="GameEngine.Log"/>), or of the
/// process while no engine is current. Safe to call from any thread; listeners run on the calling thread.
/// </summary>
public static class EngineLog
{
    /// <summary>The channel messages logged while no engine is current go to.</summary>
    public static LogChannel Process { get; } = new();

    /// <summary>The channel of the current engine, or <see cref="Process"/>.</summary>
    public static LogChannel Channel => GameEngine.Current?.Log ?? Process;

    /// <summary>Raised for every message of <see cref="Channel"/>, on the thread that logged it.</summary>
    public static event LogMessageHandler? MessageLogged
    {
        add => Channel.MessageLogged += value;
        remove => Channel.MessageLogged -= value;
    }

    /// <summary>Whether <see cref="Channel"/>'s messages are also written to standard error (default true).</summary>
    public static bool WriteToConsole
    {
        get => Channel.WriteToConsole;
        set => Channel.WriteToConsole = value;
    }

    /// <summary>The lowest severity <see cref="Channel"/> writes to the console (default <see cref="LogType.Info"/>).</summary>
    public static LogType ConsoleLevel
    {
        get => Channel.ConsoleLevel;
        set => Channel.ConsoleLevel = value;
    }

    /// <summary>Logs an informational message.</summary>
    public static void Info(string message) => Channel.Write(message, string.Empty, LogType.Info);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Channel.Write(message, string.Empty, LogType.Warning);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Channel.Write(message, string.Empty, LogType.Error);

    /// <summary>Logs an exception with its stack trace.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Channel.Write(exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty, LogType.Exception);
    }
}
