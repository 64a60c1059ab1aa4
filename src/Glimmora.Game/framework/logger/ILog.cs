using Framework.Locator.Interfaces;
using Framework.Logger.Models;

namespace Framework.Logger.Interfaces;

public interface ILog : IService
{
    void SetLogLevel(LogLevel level);

    /// <summary>Whether a message at <paramref name="level"/> is written; lets a caller skip building one that is not.</summary>
    bool IsEnabled(LogLevel level);

    void LogInfo(object message, string identifier = "");

    void LogError(object message, string identifier = "");

    void LogTrace(object message, string identifier = "");

    void Log(LogLevel level, object message);

    void Log(LogLevel level, object message, string identifier);
}
