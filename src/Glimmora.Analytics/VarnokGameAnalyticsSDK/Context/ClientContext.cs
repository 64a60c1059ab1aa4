using Glimmora.Engine;
using VarnokAnalytics.Plugins.Settings;

namespace VarnokGameAnalyticsSDK.Context;

/// <summary>The identity stamped on every event: app, client, user and device ids (shared by all contexts of one engine).</summary>
public sealed class ClientContext
{
    /// <summary>Settings key of the client id.</summary>
    public const string APP_CLIENT_ID_KEY = "varnok_analytics_client_id";

    /// <summary>Settings key of the user id.</summary>
    public const string IDENTITY_CACHE_KEY = "VarnokGameAnalyticIdentity:User";

    /// <summary>Settings key of the device id.</summary>
    public const string UNIQUE_DEVICE_CACHE_KEY = "VarnokGameAnalyticIdentity:Device";

    /// <summary>User id used when none is known.</summary>
    public const string UNKNOWN_IDENTITY_ID = "unknown";

    private static readonly object _identityLock = new();
    private static readonly EngineLocal<string?> _clientId = new();
    private static readonly EngineLocal<string?> _userId = new();
    private static readonly EngineLocal<string?> _deviceId = new();

    /// <summary>Creates the context, making and storing a client id on first use.</summary>
    public ClientContext(string appId)
    {
        AppId = appId;
        lock (_identityLock)
        {
            if (string.IsNullOrEmpty(_clientId.Value))
            {
                _clientId.Value = ApplicationSettings.GetValue(APP_CLIENT_ID_KEY);
            }

            if (string.IsNullOrEmpty(_clientId.Value))
            {
                _clientId.Value = Guid.NewGuid().ToString();
                ApplicationSettings.SetValue(APP_CLIENT_ID_KEY, _clientId.Value);
            }
        }
    }

    /// <summary>Application id of the collection service.</summary>
    public string AppId { get; }

    /// <summary>Installation id of this client (not sent with events).</summary>
    public static string? ClientId => _clientId.Value;

    /// <summary>Sets and stores the user id; an equal id changes nothing.</summary>
    public static void SetUserId(string userId) => Store(_userId, userId, IDENTITY_CACHE_KEY);

    /// <summary>Sets and stores the device id; an equal id changes nothing.</summary>
    public static void SetDeviceId(string deviceId) => Store(_deviceId, deviceId, UNIQUE_DEVICE_CACHE_KEY);

    /// <summary>The user id: cached, else stored, else "unknown".</summary>
    public static string GetUserId()
    {
        var cached = _userId.Value;
        if (!string.IsNullOrEmpty(cached))
        {
            return cached;
        }

        var stored = ApplicationSettings.GetValue(IDENTITY_CACHE_KEY);
        return string.IsNullOrEmpty(stored) ? UNKNOWN_IDENTITY_ID : stored;
    }

    /// <summary>The device id: cached, else stored, else the device's unique identifier.</summary>
    public static string GetDeviceId()
    {
        var cached = _deviceId.Value;
        if (!string.IsNullOrEmpty(cached))
        {
            return cached;
        }

        var stored = ApplicationSettings.GetValue(UNIQUE_DEVICE_CACHE_KEY);
        return string.IsNullOrEmpty(stored) ? HookedPlatformInfo.Instance.device_identifier : stored;
    }

    /// <summary>Forgets the cached ids (the stored ones stay); for tear-down.</summary>
    public static void ResetCache()
    {
        lock (_identityLock)
        {
            _clientId.Value = null;
            _userId.Value = null;
            _deviceId.Value = null;
        }
    }

    private static void Store(EngineLocal<string?> cache, string value, string key)
    {
        lock (_identityLock)
        {
            if (string.Equals(cache.Value, value, StringComparison.Ordinal))
            {
                return;
            }

            cache.Value = value;
        }

        ApplicationSettings.SetValue(key, value);
    }
}
