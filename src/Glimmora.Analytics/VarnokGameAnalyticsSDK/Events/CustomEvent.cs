using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Logging;
using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;
using VarnokGameAnalyticsSDK.Util;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Base of every recordable event: type, time, user and free attributes.</summary>
public class CustomEvent
{
    /// <summary>Longest accepted attribute name.</summary>
    public const int MAX_KEY_SIZE = 50;

    /// <summary>Longest intended attribute value (not enforced).</summary>
    public const int MAX_ATTRIB_VALUE_SIZE = 255;

    private readonly Dictionary<string, object> _attributes = new();
    private readonly object _attributeLock = new();

    /// <summary>Creates an event of the given type with no attributes.</summary>
    public CustomEvent(EventType eventType)
    {
        EventType = eventType;
    }

    /// <summary>The kind of the event.</summary>
    public EventType EventType { get; }

    /// <summary>When the event was recorded (UTC); set by the manager.</summary>
    public DateTime? Timestamp { get; set; }

    /// <summary>User of this event; when empty the client context's user id is used.</summary>
    public string? UserId { get; set; }

    /// <summary>Adds or replaces an attribute. Absent values are logged and ignored.</summary>
    /// <exception cref="ArgumentNullException">The name is empty.</exception>
    /// <exception cref="ArgumentException">The name is longer than <see cref="MAX_KEY_SIZE"/>.</exception>
    public void AddAttribute(string attributeName, object? attributeValue)
    {
        if (string.IsNullOrEmpty(attributeName))
        {
            throw new ArgumentNullException(nameof(attributeName));
        }

        if (attributeValue == null)
        {
            Logger.GetLogger().Error(new ArgumentNullException(nameof(attributeValue)),
                "An exception occurred in attributeValue : {0}..{1}", attributeName, nameof(attributeValue));
            return;
        }

        if (attributeName.Length > MAX_KEY_SIZE)
        {
            throw new ArgumentException("Length of attributeName " + attributeName + " is more than " + MAX_KEY_SIZE);
        }

        lock (_attributeLock)
        {
            _attributes[attributeName] = attributeValue;
        }
    }

    /// <summary>Flattens the event into a record stamped with the session and client context.</summary>
    public virtual ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = new ModelEvent { EventType = EventType };
        model.UserId = string.IsNullOrEmpty(UserId) ? ClientContext.GetUserId() : UserId;
        model.SessionId = session.SessionId;
        lock (_attributeLock)
        {
            foreach (var pair in _attributes)
            {
                model.Attributes[pair.Key] = pair.Value;
            }
        }

        model.TimestampUtc = Timestamp.HasValue ? TimeUtils.DateTimeToTotalSeconds(Timestamp.Value) : 0;
        model.EventDateMS = Timestamp.HasValue ? TimeUtils.DateTimeToTotalMiliSeconds(Timestamp.Value) : 0;
        model.Version = ModelEvent.CurrentVersion;
        var platform = HookedPlatformInfo.Instance;
        model.AppVersion = platform.app_version;
        model.DeviceId = ClientContext.GetDeviceId();
        model.Platform = platform.device_platform;
        return model;
    }
}
