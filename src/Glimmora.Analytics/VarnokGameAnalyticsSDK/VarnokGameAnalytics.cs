using System.Globalization;
using Glimmora.Engine;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Threading;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK;

/// <summary>
/// The analytics client's owner in the scene and the static facade the game calls. One instance
/// per engine: the first one elected keeps the main thread, drives session updates and
/// background deliveries each frame, and pauses and resumes the session with the application.
/// </summary>
public partial class VarnokGameAnalytics
{
    /// <summary>The local collection service the game posts to unless its scene says otherwise.</summary>
    public const string DefaultEndPoint = "http://127.0.0.1:5080";

    /// <summary>Seconds after initialisation before the first background delivery.</summary>
    public const float FirstDeliveryDelay = 5f;

    /// <summary>Seconds between background deliveries.</summary>
    public const float DeliveryInterval = 3f;

    private static readonly object _instanceLock;
    private static readonly object _initializationLock;
    private static readonly object _sessionChangedLock;
    private static readonly EngineLocal<VarnokGameAnalytics?> _instance = new();
    private static readonly EngineLocal<bool> _initialized = new();
    private static readonly EngineLocal<EventHandler<SessionChangedArgs>?> _sessionChangedHandlers = new();

    private readonly Logger _logger = Logger.GetLogger();
    private VarnokGameAnalyticsManager? _manager;
    private float _sessionNextUpdateTime;
    private float _sessionUpdateInterval;
    private float _backgroundRunnerStartInterval;
    private string _lastUpdatedSessionId = string.Empty;
    private bool _applicationPaused;

    static VarnokGameAnalytics()
    {
        _instanceLock = new object();
        _initializationLock = new object();
        _sessionChangedLock = new object();
    }

    /// <summary>Application id of the collection service (scene setting).</summary>
    public string appId { get; set; } = "Glimmora";

    /// <summary>Collection endpoint (scene setting).</summary>
    public string endPoint { get; set; } = DefaultEndPoint;

    /// <summary>Initialise when the behaviour starts (scene setting).</summary>
    public bool autoInit { get; set; }

    /// <summary>The elected instance, or null.</summary>
    public static VarnokGameAnalytics? Instance => _instance.Value;

    /// <summary>True between <see cref="Initialize"/> and <see cref="GracefulShutdown"/>.</summary>
    public static bool IsInitialized => _initialized.Value;

    /// <summary>Told when the session id changes (first with an empty old id).</summary>
    public static event EventHandler<SessionChangedArgs>? SessionChangedEvent
    {
        add
        {
            lock (_sessionChangedLock)
            {
                _sessionChangedHandlers.Value += value;
            }
        }
        remove
        {
            lock (_sessionChangedLock)
            {
                _sessionChangedHandlers.Value -= value;
            }
        }
    }

    /// <summary>Initialises the client once: configuration, manager and session, the device event.</summary>
    /// <exception cref="InvalidOperationException">No <see cref="VarnokGameAnalytics"/> is in the scene.</exception>
    public static void Initialize()
    {
        lock (_initializationLock)
        {
            if (_initialized.Value)
            {
                return;
            }

            var instance = _instance.Value ?? throw new InvalidOperationException(
                "VarnokAnalytics main thread has not been set. Is the VarnokGameAnalytics object in the scene?");
            instance.InternalInitialize();
            _initialized.Value = true;
        }
    }

    /// <summary>Records an event for background delivery.</summary>
    /// <exception cref="InvalidOperationException">The client has not been initialised.</exception>
    public static void RecordEvent(CustomEvent customEvent)
    {
        EnsureInitialized();
        VarnokGameAnalyticsManager.GetInstance().RecordEvent(customEvent);
    }

    /// <summary>Sets the user id stamped on events.</summary>
    public static void SetUserId(string userId) => ClientContext.SetUserId(userId);

    /// <summary>The user id stamped on events ("unknown" when none is set).</summary>
    public static string GetUserId() => ClientContext.GetUserId();

    /// <summary>Sets the device id stamped on events.</summary>
    public static void SetDeviceId(string deviceId) => ClientContext.SetDeviceId(deviceId);

    /// <summary>The device id stamped on events.</summary>
    public static string GetDeviceId() => ClientContext.GetDeviceId();

    /// <summary>Id of the current session.</summary>
    public static string GetSessionId() => VarnokGameAnalyticsManager.GetInstance().Session.SessionId;

    /// <summary>Stops recording and pauses (and saves) the session.</summary>
    public static void GracefulShutdown()
    {
        EnsureInitialized();
        _initialized.Value = false;
        VarnokGameAnalyticsManager.GetInstance().PauseSession();
    }

    /// <summary>True on the engine's main thread.</summary>
    /// <exception cref="InvalidOperationException">No instance has recorded the main thread yet.</exception>
    public static bool IsMainThread() => MainThread.IsCurrent;

    /// <summary>Throws unless <see cref="Initialize"/> has run.</summary>
    /// <exception cref="InvalidOperationException">The client has not been initialised.</exception>
    public static void EnsureInitialized()
    {
        if (!_initialized.Value)
        {
            throw new InvalidOperationException("VarnokAnalytics: REMEMBER THE SDK NEEDS TO BE MANUALLY INITIALIZED NOW");
        }
    }

    /// <summary>Turns the client's information and debug lines on or off.</summary>
    public void SetDebugEnabled(bool enabled) => Logger.SetDebugEnabled(enabled);

    /// <summary>
    /// Ends the client with its scene object (the application is closing): the session is paused and saved, the client
    /// takes no more events and starts no more deliveries, the main-thread queue closes so that no background thread is
    /// left waiting for a main thread that is gone, and the manager stores every recorded event (those still queued
    /// for a thread-pool thread included, and what memory holds) in the database before the stores are released.
    /// Then every process-wide setting is forgotten, so a later instance starts afresh. Stored events are sent by the
    /// next run.
    /// </summary>
    public static void Shutdown()
    {
        lock (_instanceLock)
        {
            var manager = VarnokGameAnalyticsManager.GetInstanceOrNull();
            // A session paused with the application already holds its stop time and duration.
            if (_initialized.Value && manager != null && _instance.Value?._applicationPaused != true)
            {
                manager.PauseSession();
            }

            manager?.StopAccepting();
            EngineRequestQueue.Instance.Close();
            // Still with its platform, so that a failure to store an event is logged in this run, not the next.
            manager?.Dispose();
            AnalyticsPlatform.Set(null);
            MainThread.Set(null);
            ClientContext.ResetCache();
            HookedPlatformInfo.Reset();
            ResetStatics();
        }
    }

    /// <summary>Forgets the instance, the initialisation and the handlers; for tear-down.</summary>
    public static void ResetStatics()
    {
        lock (_instanceLock)
        {
            _instance.Value = null;
            _initialized.Value = false;
            lock (_sessionChangedLock)
            {
                _sessionChangedHandlers.Value = null;
            }
        }
    }

    /// <summary>Election on creation: true when this object became the instance, false when another one already is.</summary>
    protected bool Elect(IAnalyticsPlatform platform)
    {
        lock (_instanceLock)
        {
            if (_instance.Value == null)
            {
                _instance.Value = this;
                EngineRequestQueue.Instance.Open();
                AnalyticsPlatform.Set(platform);
                MainThread.Set(Thread.CurrentThread);
                HookedPlatformInfo.Init(platform);
                return true;
            }

            return _instance.Value == this;
        }
    }

    /// <summary>The per-frame work, with <paramref name="now"/> the unscaled time in seconds.</summary>
    protected void Tick(float now)
    {
        if (!_initialized.Value || _manager == null)
        {
            return;
        }

        var sessionId = _manager.Session.SessionId;
        if (string.IsNullOrEmpty(_lastUpdatedSessionId) || _lastUpdatedSessionId != sessionId)
        {
            _sessionNextUpdateTime = now + _sessionUpdateInterval;
            var old = _lastUpdatedSessionId;
            _lastUpdatedSessionId = sessionId;
            EventHandler<SessionChangedArgs>? handlers;
            lock (_sessionChangedLock)
            {
                handlers = _sessionChangedHandlers.Value;
            }

            handlers?.Invoke(this, new SessionChangedArgs(old, sessionId));
        }

        // The engine keeps running frames while the window is minimised; a save then would move the
        // stop time forward and count the pause, so a long pause would never end the session.
        if (!_applicationPaused && now >= _sessionNextUpdateTime)
        {
            _manager.Session.SaveSession();
            _manager.RecordEvent(new SessionEvent(SessionProgress.UPDATE));
            _sessionNextUpdateTime += _sessionUpdateInterval;
            AnalyticsPlatform.Current.Log(string.Format(CultureInfo.InvariantCulture,
                "Session update event is recorded with {0} interval.", _sessionUpdateInterval));
        }

        if (now >= _backgroundRunnerStartInterval)
        {
            _backgroundRunnerStartInterval = now + DeliveryInterval;
            _manager.BackgroundRunner.StartWork();
        }
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected void HandleApplicationPause(bool paused)
    {
        _logger.DebugFormat("OnApplicationPause {0}, initialized {1}", paused, _initialized.Value);
        _applicationPaused = paused;
        if (!_initialized.Value)
        {
            return;
        }

        var manager = VarnokGameAnalyticsManager.GetInstance();
        if (paused)
        {
            manager.PauseSession();
        }
        else
        {
            manager.ResumeSession();
        }
    }

    private void InternalInitialize()
    {
        var platform = AnalyticsPlatform.Current;
        var config = MobileAnalyticsManagerConfig.FromOverrides(
            platform.LoadTextResource(MobileAnalyticsManagerConfig.ConfigResourcePath));
        config.AppId = appId;
        config.EndPoint = endPoint;
        _sessionUpdateInterval = config.SessionUpdateInterval;
        _manager = VarnokGameAnalyticsManager.GetOrCreateInstance(appId, endPoint, config);
        try
        {
            _manager.RecordEvent(new DeviceEvent(DeviceProgress.APP_INIT_EVENT), true);
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception is occured while initializing device");
        }

        _backgroundRunnerStartInterval = platform.UnscaledTime + FirstDeliveryDelay;
    }
}
