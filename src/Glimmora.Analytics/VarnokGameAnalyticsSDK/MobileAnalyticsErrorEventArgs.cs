using VarnokGameAnalyticsSDK.Model;

namespace VarnokGameAnalyticsSDK;

/// <summary>A storage or delivery failure reported to the manager's error subscribers.</summary>
public sealed class MobileAnalyticsErrorEventArgs : EventArgs
{
    /// <summary>Creates the report; every argument is required.</summary>
    /// <exception cref="ArgumentNullException">The first absent argument, in parameter order.</exception>
    public MobileAnalyticsErrorEventArgs(string className, string errorMessage, Exception exception,
        List<ModelEvent> undeliveredEvents)
    {
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
        ErrorMessage = errorMessage ?? throw new ArgumentNullException(nameof(errorMessage));
        Exception = exception ?? throw new ArgumentNullException(nameof(exception));
        UndeliveredEvents = undeliveredEvents ?? throw new ArgumentNullException(nameof(undeliveredEvents));
    }

    /// <summary>Class that failed.</summary>
    public string ClassName { get; }

    /// <summary>What failed.</summary>
    public string ErrorMessage { get; }

    /// <summary>The failure.</summary>
    public Exception Exception { get; }

    /// <summary>Events given up on (empty when the events are kept for later).</summary>
    public List<ModelEvent> UndeliveredEvents { get; }
}
