/*
 * Filters messages by level, formats them as text and passes them to the engine log. Every logging
 * method ends in Write, which does the filtering, so the threshold holds for all of them. The
 * threshold is the only state and can be changed at any time through SetLogLevel.
 */
using System.Globalization;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Logger.Interfaces;
using Framework.Logger.Models;
using Glimmora.Engine;

namespace Framework.Logger.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class Logger : ILog
{
    /// <summary>
    /// Trace is the lowest level, so everything is written until SetLogLevel raises the threshold.
    /// </summary>
    private LogLevel _level = LogLevel.Trace;

    public void Initialize()
    {
    }

    public void SetLogLevel(LogLevel level) => _level = level;

    /// <summary>
    /// With the threshold at Info (2), Error (3) passes and Analytics (1) does not.
    /// </summary>
    public bool IsEnabled(LogLevel level) => _level <= level;

    public void LogInfo(object message, string identifier = "") => LogAt(LogLevel.Info, message, identifier);

    public void LogError(object message, string identifier = "") => LogAt(LogLevel.Error, message, identifier);

    public void LogTrace(object message, string identifier = "") => LogAt(LogLevel.Trace, message, identifier);

    public void Log(LogLevel level, object message) => Write(level, message, null);

    public void Log(LogLevel level, object message, string identifier) => Write(level, message, identifier);

    /// <summary>
    /// Maps an omitted identifier to null, which makes Write leave out the "from" line.
    /// </summary>
    private void LogAt(LogLevel level, object message, string identifier) =>
        Write(level, message, string.IsNullOrEmpty(identifier) ? null : identifier);

    private void Write(LogLevel level, object message, string? identifier)
    {
        if (!IsEnabled(level))
        {
            return;
        }

        // The invariant culture keeps a decimal point whatever the device language.
        var time = Time.TimeSinceStartup.ToString(CultureInfo.InvariantCulture);
        var entry = "  " + level + " : " + message + " \ntime : " + time;
        if (identifier is not null)
        {
            entry += " \nfrom: " + identifier;
        }

        // The level is part of the text; errors also go out as engine errors, so that nothing watching the log misses them.
        if (level == LogLevel.Error)
        {
            EngineLog.Error(entry);
        }
        else
        {
            EngineLog.Info(entry);
        }
    }
}
