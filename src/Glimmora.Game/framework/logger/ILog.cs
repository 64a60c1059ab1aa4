using Framework.Locator.Interfaces;
using Framework.Logger.Models;

namespace Framework.Logger.Interfaces;

public interface ILog : IService
{
    void SetLogLevel(LogLevel level);

    void LogInfo(object message, string identifier = "");

    void LogError(object message, string identifier = "");

    void LogTrace(object message, string identifier = "");

    void Log(LogLevel level, object message);

    void Log(LogLevel level, object message, string identifier);
}
