using System.Globalization;
using VarnokAnalytics.Plugins;

namespace VarnokGameAnalyticsSDK.Logging;

/// <summary>
/// The client's own logger. Information and debug lines are written only when enabled (both are
/// off by default); errors are always written.
/// </summary>
public sealed class Logger
{
    private static readonly Logger _instance = new();
    private static volatile bool _infoEnabled;
    private static volatile bool _debugEnabled;

    private Logger()
    {
    }

    /// <summary>The client's logger.</summary>
    public static Logger GetLogger() => _instance;

    /// <summary>Information lines are written.</summary>
    public static bool InfoEnabled
    {
        get => _infoEnabled;
        set => _infoEnabled = value;
    }

    /// <summary>Debug lines are written.</summary>
    public static bool DebugEnabled
    {
        get => _debugEnabled;
        set => _debugEnabled = value;
    }

    /// <summary>Turns information and debug output on or off together.</summary>
    public static void SetDebugEnabled(bool enabled)
    {
        InfoEnabled = enabled;
        DebugEnabled = enabled;
    }

    /// <summary>Writes a formatted information line when enabled.</summary>
    public void InfoFormat(string format, params object?[] args)
    {
        if (InfoEnabled)
        {
            AnalyticsPlatform.CurrentOrNull?.Log(Format(format, args));
        }
    }

    /// <summary>Writes a formatted debug line when enabled.</summary>
    public void DebugFormat(string format, params object?[] args)
    {
        if (DebugEnabled)
        {
            AnalyticsPlatform.CurrentOrNull?.Log(Format(format, args));
        }
    }

    /// <summary>Writes a debug line when enabled.</summary>
    public void Debug(string message)
    {
        if (DebugEnabled)
        {
            AnalyticsPlatform.CurrentOrNull?.Log(message);
        }
    }

    /// <summary>Writes a formatted warning line: always, like errors, but for trouble the client has handled.</summary>
    public void Warning(string format, params object?[] args) => AnalyticsPlatform.CurrentOrNull?.LogWarning(Format(format, args));

    /// <summary>Writes the exception and the formatted message as errors.</summary>
    public void Error(Exception? exception, string format, params object?[] args)
    {
        var platform = AnalyticsPlatform.CurrentOrNull;
        if (platform == null)
        {
            return;
        }

        if (exception != null)
        {
            platform.LogException(exception);
        }

        platform.LogError(Format(format, args));
    }

    private static string Format(string format, object?[] args) =>
        args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
}
