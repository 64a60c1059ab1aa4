using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK;

/// <summary>Runs the background client's delivery on a thread-pool thread.</summary>
public sealed class BackgroundRunner
{
    private readonly object _lock = new();
    private readonly Logger _logger = Logger.GetLogger();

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
            VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient.AttemptDelivery();
        }
        catch (Exception exception)
        {
            _logger.Error(exception, "An exception occurred in Analytics Delivery Client : {0}", exception.Message);
            VarnokGameAnalyticsManager.GetInstanceOrNull()?.ReportError(new MobileAnalyticsErrorEventArgs(
                nameof(BackgroundRunner), "An exception occurred when deliverying events to the Analytics.", exception,
                new List<Model.ModelEvent>()));
        }
    }
}
