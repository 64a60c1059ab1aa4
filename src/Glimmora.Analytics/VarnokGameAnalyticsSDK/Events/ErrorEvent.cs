using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>An error the game reports to the collection service.</summary>
public class ErrorEvent : CustomEvent
{
    /// <summary>Creates an empty error event.</summary>
    public ErrorEvent() : base(EventType.ERROR_EVENT)
    {
    }

    /// <summary>Severity.</summary>
    public ErrorType ErrorType { get; set; }

    /// <summary>Where the error arose.</summary>
    public string? ErrorSource { get; set; }

    /// <summary>What went wrong.</summary>
    public string? ErrorMessage { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.ErrorType = ErrorType;
        model.ErrorSource = ErrorSource;
        model.ErrorMessage = ErrorMessage;
        return model;
    }
}
