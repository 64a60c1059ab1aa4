using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>A screen was shown.</summary>
public class ScreenEvent : CustomEvent
{
    /// <summary>Creates an empty screen event.</summary>
    public ScreenEvent() : base(EventType.SCREEN)
    {
    }

    /// <summary>Name of the screen shown.</summary>
    public string? ScreenName { get; set; }

    /// <summary>Name of the screen shown before it.</summary>
    public string? AncientScreen { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.ScreenName = ScreenName;
        model.AncientScreen = AncientScreen;
        return model;
    }
}
