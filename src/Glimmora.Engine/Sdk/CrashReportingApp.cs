using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Glimmora.Engine.Sdk;

/// <summary>
/// The crash-reporting SDK's application instance for one engine run. From the moment it exists, every unhandled
/// exception of the process (fatal) and every exception the engine catches and logs — in routines, behaviours,
/// callbacks — (non-fatal) is written as a JSON report to <see cref="ReportsFolderName"/> in the data folder.
/// The same failure repeating is reported once per run, and a run writes at most <see cref="MaxReportsPerRun"/>.
/// </summary>
public sealed class CrashReportingApp
{
    /// <summary>The folder inside the data folder that receives reports.</summary>
    public const string ReportsFolderName = "CrashReports";

    /// <summary>The most reports one run writes, so a failure in every frame cannot fill the disk.</summary>
    public const int MaxReportsPerRun = 50;

    private static readonly ConditionalWeakTable<GameEngine, CrashReportingApp> _apps = new();

    private readonly object _gate = new();
    private readonly HashSet<string> _signatures = [];
    private readonly List<(string Name, Func<string?> Provider)> _attachments = [];
    private readonly string _identifier;
    private readonly string _version;
    private readonly string _platform;
    private readonly LogMessageHandler _logHandler;
    private readonly UnhandledExceptionEventHandler _unhandledHandler;
    private bool _installed;
    private int _sequence;

    private CrashReportingApp(GameEngine engine)
    {
        ReportsFolder = Path.Combine(engine.DataPath, ReportsFolderName);
        _identifier = engine.Application.Identifier;
        _version = engine.Application.Version;
        _platform = engine.Application.Platform.ToString();
        _logHandler = OnEngineLog;
        _unhandledHandler = OnUnhandledException;
        AppDomain.CurrentDomain.UnhandledException += _unhandledHandler;
        EngineLog.MessageLogged += _logHandler;
        _installed = true;

        // The handlers are process-wide; they go when the engine that owns them shuts down.
        engine.Application.Quitting += Uninstall;
    }

    /// <summary>The instance of the running engine, created (and reporting) on first use.</summary>
    public static CrashReportingApp DefaultInstance => For(GameEngine.RequireCurrent());

    /// <summary>The folder reports are written to.</summary>
    public string ReportsFolder { get; }

    /// <summary>Reports written in this run.</summary>
    public int ReportsWritten { get; private set; }

    /// <summary>Whether the instance is still listening for exceptions.</summary>
    public bool IsReporting => _installed;

    /// <summary>The instance of <paramref name="engine"/>.</summary>
    public static CrashReportingApp For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _apps.GetValue(engine, e => new CrashReportingApp(e));
    }

    /// <summary>
    /// Adds a text every later report carries under <c>attachments.<paramref name="name"/></c>, asked for when the
    /// report is written (a null answer leaves it out); a provider that fails is left out of that report.
    /// </summary>
    public void Attach(string name, Func<string?> provider)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(provider);
        lock (_gate)
        {
            _attachments.Add((name, provider));
        }
    }

    /// <summary>Reports an exception the game caught itself (non-fatal).</summary>
    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(exception.GetType().FullName ?? "Exception", exception.Message, exception.StackTrace ?? string.Empty, fatal: false, "recorded");
    }

    /// <summary>Stops listening for exceptions.</summary>
    public void Uninstall()
    {
        lock (_gate)
        {
            if (!_installed)
            {
                return;
            }

            _installed = false;
        }

        AppDomain.CurrentDomain.UnhandledException -= _unhandledHandler;
        EngineLog.MessageLogged -= _logHandler;
    }

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Exception)
        {
            return;
        }

        // The engine logs caught exceptions as "Full.Type.Name: message".
        var split = message.IndexOf(": ", StringComparison.Ordinal);
        var exceptionType = split > 0 ? message[..split] : "Exception";
        var text = split > 0 ? message[(split + 2)..] : message;
        Write(exceptionType, text, stackTrace, fatal: false, "engine");
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception exception)
        {
            Write(exception.GetType().FullName ?? "Exception", exception.ToString(), exception.StackTrace ?? string.Empty, fatal: true, "unhandled");
        }
        else
        {
            Write("Unknown", args.ExceptionObject?.ToString() ?? "(null)", string.Empty, fatal: true, "unhandled");
        }
    }

    private void Write(string exceptionType, string message, string stackTrace, bool fatal, string source)
    {
        string path;
        lock (_gate)
        {
            if (!_installed && source != "recorded")
            {
                return;
            }

            if (ReportsWritten >= MaxReportsPerRun || !_signatures.Add(exceptionType + "\n" + message + "\n" + stackTrace))
            {
                return;
            }

            ReportsWritten++;
            _sequence++;
            var now = DateTime.UtcNow;
            path = Path.Combine(ReportsFolder, $"crash-{now:yyyyMMdd'T'HHmmssfff}-{_sequence:D3}.json");
            try
            {
                Directory.CreateDirectory(ReportsFolder);
                File.WriteAllBytes(path, Serialize(now, exceptionType, message, stackTrace, fatal, source));
                return;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                ReportsWritten--;
                message = exception.Message;
            }
        }

        // Logged as an error, not an exception, so a failing write cannot report itself again.
        EngineLog.Error($"Crash report could not be written to {path}: {message}");
    }

    private byte[] Serialize(DateTime time, string exceptionType, string message, string stackTrace, bool fatal, string source)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteBoolean("fatal", fatal);
            json.WriteString("source", source);
            json.WriteString("type", exceptionType);
            json.WriteString("message", message);
            json.WriteString("stackTrace", stackTrace);
            json.WriteString("app", _identifier);
            json.WriteString("version", _version);
            json.WriteString("platform", _platform);
            json.WriteString("os", Environment.OSVersion.VersionString);
            WriteAttachments(json);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteAttachments(Utf8JsonWriter json)
    {
        if (_attachments.Count == 0)
        {
            return;
        }

        json.WriteStartObject("attachments");
        foreach (var (name, provider) in _attachments)
        {
            string? text;
            try
            {
                text = provider();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // A report about one failure must not be lost to another one.
                text = null;
            }

            if (text is not null)
            {
                json.WriteString(name, text);
            }
        }

        json.WriteEndObject();
    }
}
