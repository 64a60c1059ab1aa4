namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Moment of the application's start-up that a <see cref="DeviceEvent"/> reports.</summary>
public enum DeviceProgress
{
    /// <summary>The analytics client was initialised.</summary>
    APP_INIT_EVENT = 1,
    /// <summary>The application started.</summary>
    APP_STARTED = 2,
}
