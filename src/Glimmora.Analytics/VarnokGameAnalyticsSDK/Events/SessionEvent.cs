using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;
using VarnokGameAnalyticsSDK.Util;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Start, periodic update or end of a play session.</summary>
public class SessionEvent : CustomEvent
{
    /// <summary>Creates a session event for the given stage.</summary>
    public SessionEvent(SessionProgress progress) : base(EventType.SESSION)
    {
        Progress = progress;
    }

    /// <summary>The stage this event reports.</summary>
    public SessionProgress Progress { get; }

    /// <inheritdoc />
    /// <exception cref="ArgumentNullException">An <see cref="SessionProgress.END"/> event of a session without a stop time.</exception>
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.StartTimestampUtc = TimeUtils.DateTimeToTotalSeconds(session.StartTime);
        model.SessionDuration = session.Duration;
        model.SessionProgress = Progress;
        if (session.StopTime.HasValue)
        {
            model.StopTimestampUtc = TimeUtils.DateTimeToTotalSeconds(session.StopTime.Value);
        }
        else if (Progress == SessionProgress.END)
        {
            throw new ArgumentNullException(nameof(session), "Session stop time can not be null");
        }

        return model;
    }
}
