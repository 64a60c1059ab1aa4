/*
 * Builds the start-up record in two steps: the base conversion fills in user, session, time and
 * version, then the override adds hardware and platform details. Those details come from the
 * shared HookedPlatformInfo instance and are read at conversion, not when the event is created.
 */
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Device and platform data sent at start-up. Its own attributes are replaced by device data.</summary>
public class DeviceEvent : CustomEvent
{
    /// <summary>Creates a device event for the given start-up moment.</summary>
    public DeviceEvent(DeviceProgress deviceProgress) : base(EventType.DEVICE_EVENT)
    {
        DeviceProgress = deviceProgress;
    }

    /// <summary>The start-up moment this event reports.</summary>
    public DeviceProgress DeviceProgress { get; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        var info = HookedPlatformInfo.Instance;
        model.DeviceProgress = DeviceProgress;
        model.DeviceMake = info.device_make;
        model.DeviceModel = info.device_model;
        model.PlatformVersion = info.device_platformVersion;
        // The base call already copied this value from the same instance; Platform is likewise set
        // there and is not repeated here.
        model.AppVersion = info.app_version;
        model.PhoneLocale = info.device_locale;
        model.Idfa = info.device_idfa;
        // Must stay after the base call, which copies the event's own attributes into the record:
        // assigning a new dictionary discards them, so values given to AddAttribute do not reach
        // the result.
        model.Attributes = new Dictionary<string, object>
        {
            ["graphicsDeviceVendorID"] = info.graphicsDeviceVendorID,
            ["graphicsMemorySize"] = info.graphicsMemorySize,
            ["graphicsMultiThreaded"] = info.graphicsMultiThreaded,
            ["maxTextureSize"] = info.maxTextureSize,
            ["operatingSystemFamily"] = info.operatingSystemFamily ?? string.Empty,
            ["processorCount"] = info.processorCount,
            ["processorFrequency"] = info.processorFrequency,
            ["systemMemorySize"] = info.systemMemorySize,
        };
        return model;
    }
}
