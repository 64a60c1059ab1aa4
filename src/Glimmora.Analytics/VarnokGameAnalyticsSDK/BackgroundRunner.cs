using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK;

/// <summary>Runs the background client's delivery on a thread-pool thread.</summary>
public sealed class BackgroundRunner
{
    private readonly object _lock = new();
    private readonly Logger _logger = Logger.GetLogger();
    private readonly VarnokGameAnalyticsManager _manager;

    /// <summary>Creates the runner of <paramref name="manager"/>.</summary>
    public BackgroundRunner(VarnokGameAnalyticsManager manager)
    {
        _manager = manager;
    }

    /// <summary>Queues one delivery attempt.</summary>
    public void StartWork()
    {
        lock (_lock)
        {
            ThreadPool.QueueUserWorkItem(_ => DoWork());
        }
    }

    private void DoWork()
    {
        try
        {
            _logger.InfoFormat("Analytics Manager is trying to deliver events in background thread.");
            // Its own manager's client, which refuses once closing: an item that runs late must not act for a later manager.
            _manager.BackgroundDeliveryClient.AttemptDelivery();
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred in Analytics Delivery Client : {0}", exception.Message);
            _manager.ReportError(new MobileAnalyticsErrorEventArgs(
                nameof(BackgroundRunner), "An exception occurred when deliverying events to the Analytics.", exception,
                new List<Model.ModelEvent>()));
        }
    }
}
