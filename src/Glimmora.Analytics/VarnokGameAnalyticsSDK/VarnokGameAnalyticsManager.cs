using Glimmora.Engine;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Delivery;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Logging;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK;

/// <summary>
/// The analytics client's core (one per engine): records events into the two delivery clients,
/// owns the session, and reports storage and delivery failures through <see cref="MobileAnalyticsErrorEvent"/>.
/// </summary>
public sealed class VarnokGameAnalyticsManager : IDeliveryClientOwner, IDisposable
{
    private static readonly object _instanceLock = new();
    private static readonly EngineLocal<VarnokGameAnalyticsManager?> _instance = new();

    private readonly Logger _logger = Logger.GetLogger();
    private readonly EventSequence _sequence;
    private EventHandler<MobileAnalyticsErrorEventArgs>? _errorHandlers;

    private VarnokGameAnalyticsManager(string appId, string endpoint, MobileAnalyticsManagerConfig config)
    {
        _logger.InfoFormat("VarnokAnalytics is initializing with version {0}", MobileAnalyticsManagerConfig.serviceVersion);
        Config = config;
        ClientContext = new ClientContext(appId);
        // A data folder that cannot be written holds no database: the events of this run wait in memory instead.
        BackgroundDeliveryClient = new DeliveryClient(config, ClientContext, endpoint, this, inMemory: !Platform.IsPersistentDataWritable);
        // Read when the first event is stored, off this thread: the database opens in the background.
        var store = BackgroundDeliveryClient.EventStore;
        _sequence = new EventSequence(() => store.LastSequence);
        BackgroundRunner = new BackgroundRunner(this);
        FireForgetDeliveryClient = new DeliveryClient(config, ClientContext, endpoint, this, inMemory: true);
        Session = new Session(appId, config);
    }

    /// <summary>Storage or delivery failures; handlers are added and removed atomically.</summary>
    public event EventHandler<MobileAnalyticsErrorEventArgs>? MobileAnalyticsErrorEvent
    {
        add
        {
            EventHandler<MobileAnalyticsErrorEventArgs>? current, updated;
            do
            {
                current = _errorHandlers;
                updated = (EventHandler<MobileAnalyticsErrorEventArgs>?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref _errorHandlers, updated, current) != current);
        }
        remove
        {
            EventHandler<MobileAnalyticsErrorEventArgs>? current, updated;
            do
            {
                current = _errorHandlers;
                updated = (EventHandler<MobileAnalyticsErrorEventArgs>?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref _errorHandlers, updated, current) != current);
        }
    }

    /// <summary>Configuration in use.</summary>
    public MobileAnalyticsManagerConfig Config { get; }

    /// <summary>Identity stamped on events.</summary>
    public ClientContext ClientContext { get; }

    /// <summary>Runs background deliveries.</summary>
    public BackgroundRunner BackgroundRunner { get; }

    /// <summary>The client with the database store.</summary>
    public DeliveryClient BackgroundDeliveryClient { get; }

    /// <summary>The client with the in-memory store.</summary>
    public DeliveryClient FireForgetDeliveryClient { get; }

    /// <summary>The current play session.</summary>
    public Session Session { get; }

    /// <summary>The manager, created with a default configuration on first call.</summary>
    public static VarnokGameAnalyticsManager GetOrCreateInstance(string appId, string endpoint) =>
        GetOrCreateInstance(appId, endpoint, new MobileAnalyticsManagerConfig());

    /// <summary>The manager, created and its session started on first call; later calls return it unchanged.</summary>
    /// <exception cref="ArgumentNullException">An empty app id or endpoint, or no configuration.</exception>
    public static VarnokGameAnalyticsManager GetOrCreateInstance(string appId, string endpoint,
        MobileAnalyticsManagerConfig config)
    {
        if (string.IsNullOrEmpty(appId))
        {
            throw new ArgumentNullException(nameof(appId));
        }

        if (string.IsNullOrEmpty(endpoint))
        {
            throw new ArgumentNullException(nameof(endpoint));
        }

        // Callers match the error by this name, which is not the parameter's.
#pragma warning disable CA1510, CA2208
        if (config == null)
        {
            throw new ArgumentNullException("maConfig");
        }
#pragma warning restore CA1510, CA2208

        lock (_instanceLock)
        {
            if (_instance.Value != null)
            {
                return _instance.Value;
            }

            var manager = new VarnokGameAnalyticsManager(appId, endpoint, config);
            _instance.Value = manager;
            manager.Session.Start();
            return manager;
        }
    }

    /// <summary>The manager.</summary>
    /// <exception cref="InvalidOperationException">It has not been created.</exception>
    public static VarnokGameAnalyticsManager GetInstance() =>
        _instance.Value ?? throw new InvalidOperationException(
            "Cannot find VarnokGameAnalyticsManager instance. Please call GetOrCreateInstance() first.");

    /// <summary>The manager, or null before it is created.</summary>
    public static VarnokGameAnalyticsManager? GetInstanceOrNull() => _instance.Value;

    /// <summary>Records an event for background delivery.</summary>
    public void RecordEvent(CustomEvent customEvent) => RecordEvent(customEvent, false);

    /// <summary>
    /// Stamps, converts, numbers and hands the event to the fire-and-forget or the background client. Its place in
    /// recording order is given here, on the recording thread, because the clients store each event from a thread-pool
    /// work item of its own; the client turns it into the stored number.
    /// </summary>
    /// <exception cref="ArgumentNullException">No event.</exception>
    public void RecordEvent(CustomEvent customEvent, bool fireAndForget)
    {
        ArgumentNullException.ThrowIfNull(customEvent);

        customEvent.Timestamp = Platform.UtcNow;
        var record = customEvent.ConvertToMobileAnalyticsModelEvent(Session);
        record.Sequence = _sequence.Next();
        (fireAndForget ? FireForgetDeliveryClient : BackgroundDeliveryClient).EnqueueEventsForDelivery(record);
    }

    /// <summary>Pauses the session; failures are logged and reported.</summary>
    public void PauseSession()
    {
        try
        {
            Session.Pause();
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred when pause session.");
            ReportError(new MobileAnalyticsErrorEventArgs(nameof(VarnokGameAnalyticsManager),
                "An exception occurred when pausing session.", exception, new List<ModelEvent>()));
        }
    }

    /// <summary>Resumes the session; failures are logged and reported.</summary>
    public void ResumeSession()
    {
        try
        {
            Session.Resume();
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred when resume session.");
            ReportError(new MobileAnalyticsErrorEventArgs(nameof(VarnokGameAnalyticsManager),
                "An exception occurred when resuming session.", exception, new List<ModelEvent>()));
        }
    }

    /// <inheritdoc />
    public long SequenceNumber(long place) => _sequence.Number(place);

    /// <inheritdoc />
    public void ReportError(MobileAnalyticsErrorEventArgs args)
    {
        try
        {
            _errorHandlers?.Invoke(this, args);
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An error handler of VarnokAnalytics failed.");
        }
    }

    /// <summary>Takes no more events and starts no more deliveries; what was recorded is still stored by <see cref="Dispose"/>.</summary>
    public void StopAccepting()
    {
        FireForgetDeliveryClient.StopAccepting();
        BackgroundDeliveryClient.StopAccepting();
    }

    /// <summary>
    /// Closes the clients without losing a recorded event (every one is in the database when this returns, unless
    /// storing it failed and was reported), releases the stores and forgets the singleton. The in-memory client closes
    /// first, because it moves what it holds into the database client.
    /// </summary>
    public void Dispose()
    {
        lock (_instanceLock)
        {
            StopAccepting();
            FireForgetDeliveryClient.Dispose();
            BackgroundDeliveryClient.Dispose();
            if (_instance.Value == this)
            {
                _instance.Value = null;
            }
        }
    }

    private static VarnokAnalytics.Plugins.IAnalyticsPlatform Platform => VarnokAnalytics.Plugins.AnalyticsPlatform.Current;
}
