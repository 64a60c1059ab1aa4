using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>A privacy request of the user (deletion or copy of their data).</summary>
public class UserRequestEvent : CustomEvent
{
    /// <summary>Creates an empty user request event.</summary>
    public UserRequestEvent() : base(EventType.USER_REQUEST)
    {
    }

    /// <summary>The user asked for their data to be deleted.</summary>
    public bool GdprDeletionStatus { get; set; }

    /// <summary>The user asked for a copy of their data.</summary>
    public bool GdprGetStatus { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.GdprDeletionStatus = GdprDeletionStatus;
        model.GdprGetStatus = GdprGetStatus;
        return model;
    }
}
