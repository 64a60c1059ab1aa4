using System.Text.Json;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Threading;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK.Sessions;

/// <summary>
/// The play session: its id, start and stop times and active duration, kept in a file so that a
/// restart within the timeout continues it. Every entry point takes the session lock.
/// </summary>
public sealed class Session
{
    /// <summary>Suffix of the session file name (after the app id).</summary>
    public const string SessionStorageFileName = "_session_storage.json";

    private readonly object _lock = new();
    private readonly MobileAnalyticsManagerConfig _config;
    private readonly Logger _logger = Logger.GetLogger();
    private readonly Action<CustomEvent> _recordEvent;
    private SessionStorage _storage = new();

    /// <summary>Creates a session whose events are recorded through the manager singleton.</summary>
    public Session(string appId, MobileAnalyticsManagerConfig config)
        : this(appId, config, e => VarnokGameAnalyticsManager.GetInstance().RecordEvent(e))
    {
    }

    /// <summary>Creates a session whose START and END events go to <paramref name="recordEvent"/>.</summary>
    public Session(string appId, MobileAnalyticsManagerConfig config, Action<CustomEvent> recordEvent)
    {
        AppId = appId;
        _config = config;
        _recordEvent = recordEvent;
        StoragePath = Path.Combine(AnalyticsPlatform.Current.PersistentDataPath, appId + SessionStorageFileName);
        _logger.InfoFormat("Initialize a new session. The session storage file is {0}.", StoragePath);
    }

    /// <summary>App id the session belongs to.</summary>
    public string AppId { get; }

    /// <summary>Full path of the session file.</summary>
    public string StoragePath { get; }

    /// <summary>Session start (UTC).</summary>
    public DateTime StartTime { get; private set; }

    /// <summary>Last pause or save (UTC); null while the session has never stopped.</summary>
    public DateTime? StopTime { get; private set; }

    /// <summary>Start of the current active stretch (UTC).</summary>
    public DateTime PreStartTime { get; private set; }

    /// <summary>Session id (36-character GUID text).</summary>
    public string SessionId { get; private set; } = string.Empty;

    /// <summary>Active milliseconds, excluding pauses.</summary>
    public long Duration { get; private set; }

    private static DateTime Now => AnalyticsPlatform.Current.UtcNow;

    /// <summary>Continues the stored session (by the resume rule) or opens a new one.</summary>
    public void Start()
    {
        lock (_lock)
        {
            RetrieveSessionStorage();
            if (!string.IsNullOrEmpty(_storage.SessionId))
            {
                StartTime = _storage.StartTime;
                StopTime = _storage.StopTime;
                SessionId = _storage.SessionId;
                Duration = _storage.Duration;
                // Resume() sets this again; it matters only when the stored times are unusable
                // (clock moved back), so that the next save does not count from year one.
                PreStartTime = Now;
                _logger.DebugFormat("session {0} is retrieved from the local storage ", SessionId);
                Resume();
            }
            else
            {
                NewSessionHelper();
            }
        }
    }

    /// <summary>Stops the clock of the session and saves it.</summary>
    public void Pause()
    {
        _logger.DebugFormat("Pause is called {0}", 1);
        lock (_lock)
        {
            _logger.DebugFormat("Pause is called {0}", 2);
            PauseSessionHelper();
            _logger.DebugFormat("Pause is called {0}", 3);
            SaveSessionStorage();
            _logger.DebugFormat("Pause is called {0}", 4);
        }
    }

    /// <summary>
    /// Continues the session, or ends it and opens a new one after more than the timeout or when the clock was set
    /// back past its stop time (logged as a warning).
    /// </summary>
    public void Resume()
    {
        lock (_lock)
        {
            var now = Now;
            if (!StopTime.HasValue)
            {
                _logger.InfoFormat("Call Resume() without calling Pause() first. But this can be valid opertion only when AnalyticsManager instance is created.");
                return;
            }

            if (StopTime.Value > now)
            {
                // The clock was set back past the last stop: the gap cannot be measured, so the stored session ends
                // and a new one starts, as after a long pause.
                _logger.Warning("The session {0} stopped at {1:O}, later than now ({2:O}): the clock was set back; the session is ended and a new one started.", SessionId, StopTime.Value, now);
                StopSessionHelper();
                NewSessionHelper();
                return;
            }

            var elapsed = WholeMilliseconds(StopTime.Value, now);
            if (elapsed > _config.SessionTimeout * 1000L)
            {
                StopSessionHelper();
                NewSessionHelper();
                _logger.DebugFormat("New session is created {0}", SessionId);
            }
            else
            {
                ResumeSessionHelper();
                _logger.DebugFormat("session is resumed {0}", SessionId);
            }
        }
    }

    /// <summary>Periodic save: moves the stop time and the duration forward and writes the file.</summary>
    public void SaveSession()
    {
        lock (_lock)
        {
            var now = Now;
            StopTime = now;
            Duration += WholeMilliseconds(PreStartTime, now);
            PreStartTime = now;
            SaveSessionStorage();
        }
    }

    internal void NewSessionHelper()
    {
        StartTime = PreStartTime = Now;
        StopTime = null;
        SessionId = Guid.NewGuid().ToString("D");
        Duration = 0;
        _recordEvent(new SessionEvent(SessionProgress.START));
    }

    internal void StopSessionHelper() => _recordEvent(new SessionEvent(SessionProgress.END));

    internal void PauseSessionHelper()
    {
        var now = Now;
        StopTime = now;
        Duration += WholeMilliseconds(PreStartTime, now);
    }

    internal void ResumeSessionHelper() => PreStartTime = Now;

    internal void SaveSessionStorage()
    {
        _storage = new SessionStorage
        {
            StartTime = StartTime,
            StopTime = StopTime,
            PreStartTime = PreStartTime,
            SessionId = SessionId,
            Duration = Duration,
        };
        var json = JsonSerializer.Serialize(_storage);
        if (!AnalyticsPlatform.Current.IsPersistentDataWritable)
        {
            return;
        }

        _logger.DebugFormat("Analytics is about to store session info: {0} ", json);
        MainThread.Run(() =>
        {
            using var file = new FileStream(StoragePath, FileMode.Create, FileAccess.Write);
            using var writer = new StreamWriter(file);
            writer.Write(json);
        });
        _logger.DebugFormat("session {0} is saved to the local storage ", SessionId);
    }

    internal void RetrieveSessionStorage()
    {
        var text = MainThread.Run(() =>
        {
            if (!File.Exists(StoragePath))
            {
                _logger.Debug("Mobile Analytics session file does not exist.");
                return null;
            }

            var content = File.ReadAllText(StoragePath);
            _logger.DebugFormat("Mobile Analytics retrieves session info: {0}", content);
            return content;
        });

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _storage = JsonSerializer.Deserialize<SessionStorage>(text) ?? new SessionStorage();
        }
        catch (JsonException exception)
        {
            // An unreadable file (e.g. cut short by a crash) just means a new session.
            _logger.Error(exception, "The session file {0} could not be read; a new session is started.", StoragePath);
            _storage = new SessionStorage();
        }
    }

    private static long WholeMilliseconds(DateTime from, DateTime to) =>
        (to.Ticks - from.Ticks) / TimeSpan.TicksPerMillisecond;
}
