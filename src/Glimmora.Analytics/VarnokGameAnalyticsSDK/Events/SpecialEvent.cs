using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>A named event with up to three stage texts.</summary>
public class SpecialEvent : CustomEvent
{
    /// <summary>Creates an empty special event.</summary>
    public SpecialEvent() : base(EventType.SPECIAL_EVENT)
    {
    }

    /// <summary>Name of the event.</summary>
    public string? EventName { get; set; }

    /// <summary>First stage text.</summary>
    public string? StageFirst { get; set; }

    /// <summary>Second stage text.</summary>
    public string? StageSecond { get; set; }

    /// <summary>Third stage text.</summary>
    public string? StageThird { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.SpecialEventName = EventName;
        model.StageFirst = StageFirst;
        model.StageSecond = StageSecond;
        model.StageThird = StageThird;
        return model;
    }
}
