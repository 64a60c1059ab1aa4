using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using VarnokAnalytics.Plugins.Web;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Http;
using VarnokGameAnalyticsSDK.Logging;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Storage;

namespace VarnokGameAnalyticsSDK.Delivery;

/// <summary>
/// Stores records and sends them in batches. Events stay in the store until a 200 reply (or a 400,
/// which is final) deletes them. The in-memory client tries to deliver after every event and hands
/// what it cannot deliver over to the database-backed client.
/// </summary>
public sealed class DeliveryClient : IDisposable
{
    /// <summary>Most events read from the store for one attempt.</summary>
    public const int MAX_ALLOWED_SELECTS = 30;

    /// <summary>Most consecutive repetitions of an in-memory delivery.</summary>
    public const int MaxRecursiveAttempts = 5;

    /// <summary>
    /// The longest <see cref="Dispose"/> waits for a delivery or a write already running on another thread. Such work
    /// fails fast once the main-thread queue is closed; should some still run past this, the store closes when it ends.
    /// </summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private const string ServiceErrorMessage = "Analytics Service returned an error.";

    private readonly object _deliveryLock = new();
    private readonly object _deliveryFallbackLock = new();
    private readonly MobileAnalyticsManagerConfig _config;
    private readonly IDeliveryClientOwner _owner;
    private readonly Logger _logger = Logger.GetLogger();
    private readonly AnalyticsHttpClient _httpClient;
    private readonly bool _inMemory;
    // Records accepted but not yet written, each with a thread-pool work item on its way; the client's close writes
    // those whose item has not run yet.
    private readonly ConcurrentQueue<ModelEvent> _unstored = new();
    // Guards the life cycle below: open → accepting no more (no new record, no new delivery) → closed (the store and
    // the HTTP client released once the last operation using them has ended).
    private readonly object _lifeLock = new();
    private bool _accepting = true;
    private bool _closed;
    private bool _released;
    private int _storeUsers;
    private bool _deliveryInProgress;
    private int _recursiveSafe;

    /// <summary>Creates a client with an in-memory store (<paramref name="inMemory"/>) or the database store.</summary>
    public DeliveryClient(MobileAnalyticsManagerConfig config, ClientContext clientContext, string endpoint,
        IDeliveryClientOwner owner, bool inMemory)
        : this(config, clientContext, endpoint, owner, inMemory,
            inMemory ? new InMemoryEventStore(config) : OpenDatabase(config))
    {
    }

    /// <summary>Creates a client over a given store.</summary>
    public DeliveryClient(MobileAnalyticsManagerConfig config, ClientContext clientContext, string endpoint,
        IDeliveryClientOwner owner, bool inMemory, IEventStore store)
    {
        _config = config;
        ClientContext = clientContext;
        Endpoint = endpoint;
        AppId = clientContext.AppId;
        _owner = owner;
        _inMemory = inMemory;
        EventStore = store;
        _httpClient = new AnalyticsHttpClient(endpoint);
    }

    /// <summary>Identity of the client.</summary>
    public ClientContext ClientContext { get; }

    /// <summary>Collection endpoint.</summary>
    public string Endpoint { get; }

    /// <summary>Application id sent with every batch.</summary>
    public string AppId { get; }

    /// <summary>Where events wait for delivery.</summary>
    public IEventStore EventStore { get; }

    /// <summary>Stores the record on a thread-pool thread (and, in memory, tries to deliver it). Returns at once.</summary>
    /// <exception cref="ObjectDisposedException">The client is closing: nothing would store the record.</exception>
    public void EnqueueEventsForDelivery(ModelEvent record)
    {
        lock (_lifeLock)
        {
            ObjectDisposedException.ThrowIf(!_accepting, this);
            _unstored.Enqueue(record);
        }

        ThreadPool.QueueUserWorkItem(_ => StoreQueued());
    }

    /// <summary>
    /// Takes no more records and starts no more deliveries; what was accepted is still stored by <see cref="Dispose"/>,
    /// and the in-memory client can still move what it holds into this one's store until this one is disposed.
    /// </summary>
    public void StopAccepting()
    {
        lock (_lifeLock)
        {
            _accepting = false;
        }
    }

    /// <summary>Sends up to <see cref="MAX_ALLOWED_SELECTS"/> stored events; returns at once when another attempt is running.</summary>
    public void AttemptDelivery()
    {
        // A closing client starts nothing new: what it holds is sent by the next run.
        if (!TryUseStore(newWork: true))
        {
            return;
        }

        try
        {
            Deliver();
        }
        finally
        {
            LeaveStore();
        }
    }

    private void Deliver()
    {
        lock (_deliveryLock)
        {
            if (_deliveryInProgress)
            {
                _logger.InfoFormat("Delivery already in progress, failing new delivery");
                return;
            }

            _deliveryInProgress = true;
        }

        List<string[]> rows;
        try
        {
            rows = EventStore.GetEvents(AppId, MAX_ALLOWED_SELECTS);
        }
        catch
        {
            ClearDeliveryInProgress();
            throw;
        }

        if (rows.Count == 0)
        {
            _logger.InfoFormat("No Events to deliver.");
            Interlocked.Exchange(ref _recursiveSafe, 0);
            ClearDeliveryInProgress();
            return;
        }

        var repetitions = Interlocked.Increment(ref _recursiveSafe);
        var ids = new List<string>();
        var events = new List<ModelEvent>();
        long size = 0;
        var submitted = false;
        foreach (var row in rows)
        {
            size += row[1].Length;
            if (size >= _config.MaxRequestSize)
            {
                // The row that crossed the limit stays in the store for a later attempt.
                SubmitEvents(ids, events);
                submitted = true;
                ids = new List<string>();
                events = new List<ModelEvent>();
                size = 0;
                continue;
            }

            try
            {
                events.Add(ModelEventJson.FromJson(row[1]));
            }
            catch (Exception exception)
            {
                _logger.Error(exception, "Could not load event from event store, discarding.");
            }

            ids.Add(row[0]);
        }

        if (size >= 1)
        {
            SubmitEvents(ids, events);
        }
        else if (!submitted)
        {
            // Only empty texts were read: no submit will clear the flag, and later attempts would all give up.
            ClearDeliveryInProgress();
        }

        if (_inMemory)
        {
            if (repetitions >= MaxRecursiveAttempts)
            {
                _logger.InfoFormat("WARNING recursive worked too much in delivery client, ignoring...");
                return;
            }

            AttemptDelivery();
        }
    }

    /// <summary>Writes the record to the store in stored form; false when that failed (the failure is reported) or the client is closed.</summary>
    internal bool StoreEvent(ModelEvent record)
    {
        if (!TryUseStore(newWork: false))
        {
            return false;
        }

        string? text = null;
        try
        {
            text = ModelEventJson.ToStoredJson(record);
            EventStore.PutEvent(text, AppId, record.Sequence);
            _logger.DebugFormat("Event {0} is queued for delivery", text);
            return true;
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "Event {0} was not stored.", text ?? record.EventType.ToString());
            Report("An exception occurred when storing event into event store.", exception, new List<ModelEvent>());
            return false;
        }
        finally
        {
            LeaveStore();
        }
    }

    // A record leaves the queue once, numbered by its place; one moved on later from memory keeps its number.
    private void StoreAccepted(ModelEvent record)
    {
        try
        {
            record.Sequence = _owner.SequenceNumber(record.Sequence);
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "Event {0} was not stored.", record.EventType.ToString());
            Report("An exception occurred when storing event into event store.", exception, new List<ModelEvent>());
            return;
        }

        StoreEvent(record);
    }

    // The platform's folder is read here, on the creating thread; the file is opened and checked on a thread of its own.
    private static BackgroundOpenedEventStore OpenDatabase(MobileAnalyticsManagerConfig config)
    {
        var folder = VarnokAnalytics.Plugins.AnalyticsPlatform.Current.PersistentDataPath;
        return new BackgroundOpenedEventStore(() => new SQLiteEventStore(config, folder));
    }

    /// <summary>
    /// Closes the client without losing what it accepted: takes no more records, writes here those still queued, waits
    /// (at most <see cref="CloseWait"/>) for deliveries and writes running on other threads, moves what the in-memory
    /// store holds into the database client, then releases the store. Close the main-thread queue first, so that no
    /// delivery waits for a main thread that no longer serves it.
    /// </summary>
    public void Dispose()
    {
        StopAccepting();
        lock (_lifeLock)
        {
            if (_closed)
            {
                return;
            }
        }

        // Their work items may not run before the process ends; a late item finds nothing left to write.
        while (_unstored.TryDequeue(out var record))
        {
            StoreAccepted(record);
        }

        var running = WaitForRunningWork();
        if (_inMemory)
        {
            SaveToDatabase();
        }

        bool releaseNow;
        lock (_lifeLock)
        {
            _closed = true;
            releaseNow = _storeUsers == 0 && !_released;
            _released |= releaseNow;
        }

        if (running > 0)
        {
            _logger.Error(null, "VarnokAnalytics closed with {0} operations still running; the event store closes when they end.", running);
        }

        if (releaseNow)
        {
            Release();
        }
    }

    // Memory goes with the client; what it still holds moves to the database, one fallback's worth at a time.
    private void SaveToDatabase()
    {
        if (_owner.BackgroundDeliveryClient is not { } database || database == this)
        {
            return;
        }

        var moved = 1;
        while (moved > 0 && EventStore.NumberOfEvents(AppId) > 0)
        {
            moved = FallbackDeliveryAttemptFailed();
        }
    }

    // Operations still running when the wait ran out.
    private int WaitForRunningWork()
    {
        var waited = Stopwatch.StartNew();
        lock (_lifeLock)
        {
            while (_storeUsers > 0)
            {
                var left = CloseWait - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_lifeLock, left))
                {
                    break;
                }
            }

            return _storeUsers;
        }
    }

    private void StoreQueued()
    {
        if (!TryUseStore(newWork: false))
        {
            return;
        }

        try
        {
            // Empty when the client's close has written it already.
            if (!_unstored.TryDequeue(out var record))
            {
                return;
            }

            StoreAccepted(record);
        }
        finally
        {
            LeaveStore();
        }

        if (_inMemory)
        {
            AttemptDeliveryReportingErrors();
        }
    }

    // Whether the caller may use the store: not once the client is closed, and for new work only while it accepts.
    private bool TryUseStore(bool newWork)
    {
        lock (_lifeLock)
        {
            if (_closed || (newWork && !_accepting))
            {
                return false;
            }

            _storeUsers++;
            return true;
        }
    }

    private void LeaveStore()
    {
        bool releaseNow;
        lock (_lifeLock)
        {
            _storeUsers--;
            Monitor.PulseAll(_lifeLock);
            releaseNow = _closed && _storeUsers == 0 && !_released;
            _released |= releaseNow;
        }

        if (releaseNow)
        {
            Release();
        }
    }

    private void Release()
    {
        _httpClient.Dispose();
        EventStore.Dispose();
    }

    private void AttemptDeliveryReportingErrors()
    {
        try
        {
            AttemptDelivery();
        }
        catch (Exception exception)
        {
            // A thread-pool work item must not throw: that would end the process.
            _logger.Error(exception, "An exception occurred in Analytics Delivery Client : {0}", exception.Message);
            Report("An exception occurred when deliverying events to the Analytics.", exception, new List<ModelEvent>());
        }
    }

    private void SubmitEvents(List<string> ids, List<ModelEvent> events)
    {
        try
        {
            var response = _httpClient.PutEvents(new PutEventsRequest { AppId = AppId, Events = events });
            if (response.HttpStatusCode == 200)
            {
                _logger.InfoFormat(
                    "Analytics client successfully delivered {0} events to service. Delete those events from local storage.",
                    ids.Count);
                DeleteDelivered(ids);
            }
        }
        catch (WebException exception)
        {
            Report(ServiceErrorMessage, exception, new List<ModelEvent>());
            // In memory the events would be lost at exit; the database keeps them for a later attempt.
            FallbackDeliveryAttemptFailed();
        }
        catch (HttpErrorResponseException exception) when (exception.Response.StatusCode == 400)
        {
            Report(ServiceErrorMessage, exception, events);
            _logger.InfoFormat("The error code is not retriable. Delete {0} events from local storage.", ids.Count);
            DeleteDelivered(ids);
        }
        catch (HttpErrorResponseException exception)
        {
            Report(ServiceErrorMessage, exception, new List<ModelEvent>());
            FallbackDeliveryAttemptFailed();
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred while sending Analytics request.");
            Report("An exception occurred when sending request to Mobile Analytics.", exception, new List<ModelEvent>());
            FallbackDeliveryAttemptFailed();
        }
        finally
        {
            ClearDeliveryInProgress();
        }
    }

    private void DeleteDelivered(List<string> ids)
    {
        try
        {
            EventStore.DeleteEvent(ids);
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred while deleting events");
        }
    }

    // Events moved (or dropped as unreadable).
    private int FallbackDeliveryAttemptFailed()
    {
        if (!_inMemory)
        {
            return 0;
        }

        lock (_deliveryFallbackLock)
        {
            var moved = new List<string>();
            foreach (var row in EventStore.GetEvents(AppId, MAX_ALLOWED_SELECTS))
            {
                ModelEvent record;
                try
                {
                    record = ModelEventJson.FromJson(row[1]);
                }
                catch (Exception exception)
                {
                    _logger.Error(exception, "Could not load event from event store, discarding.");
                    moved.Add(row[0]);
                    continue;
                }

                // Only what reached the database leaves memory.
                if (_owner.BackgroundDeliveryClient.StoreEvent(record))
                {
                    moved.Add(row[0]);
                }
            }

            EventStore.DeleteEvent(moved);
            _logger.InfoFormat("Fallback in-memory action worked for {0} events.", moved.Count);
            return moved.Count;
        }
    }

    private void Report(string message, Exception exception, List<ModelEvent> undelivered) =>
        _owner.ReportError(new MobileAnalyticsErrorEventArgs(nameof(DeliveryClient), message, exception, undelivered));

    private void ClearDeliveryInProgress()
    {
        lock (_deliveryLock)
        {
            _deliveryInProgress = false;
        }
    }
}
