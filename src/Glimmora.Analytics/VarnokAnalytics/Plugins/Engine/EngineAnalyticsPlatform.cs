/*
 * Answers the analytics client's platform calls by forwarding them to one engine instance, its
 * static system information and its log. Most members read the engine afresh on each call, while
 * device data is gathered on first use and then kept. Nothing here switches threads: members the
 * interface marks as main thread rely on the caller being there already, as the preference store
 * and reachability reader arrange through their main-thread helper. Absent preferences and
 * resources come back as null, and an unrecognised reachability value counts as not reachable.
 */
using Glimmora.Engine;
using VarnokAnalytics.Plugins.Network;
using VarnokAnalytics.Plugins.Web;

namespace VarnokAnalytics.Plugins.Engine;

/// <summary>The analytics platform over the running <see cref="GameEngine"/>.</summary>
public sealed class EngineAnalyticsPlatform : IAnalyticsPlatform
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Lazy's default mode lets one thread run the reader while others wait for its result, so
    /// concurrent first readers share a single record.
    /// </summary>
    private readonly Lazy<PlatformDeviceInfo> _deviceInfo;

    /// <summary>Adapts the given engine.</summary>
    public EngineAnalyticsPlatform(GameEngine engine)
    {
        _engine = engine;
        // Only hands over the method; no device data is read until the property is first used, on
        // whichever thread asks first.
        _deviceInfo = new Lazy<PlatformDeviceInfo>(ReadDeviceInfo);
    }

    /// <inheritdoc />
    public string PersistentDataPath => _engine.Application.PersistentDataPath;

    /// <inheritdoc />
    public bool IsPersistentDataWritable => _engine.IsDataFolderWritable;

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc />
    public float UnscaledTime => _engine.Time.UnscaledTime;

    /// <inheritdoc />
    public NetworkReachability InternetReachability => _engine.Application.InternetReachability switch
    {
        Glimmora.Engine.InternetReachability.ReachableViaCarrierDataNetwork => NetworkReachability.ReachableViaCarrierDataNetwork,
        Glimmora.Engine.InternetReachability.ReachableViaLocalAreaNetwork => NetworkReachability.ReachableViaLocalAreaNetwork,
        _ => NetworkReachability.NotReachable,
    };

    /// <inheritdoc />
    public PlatformDeviceInfo DeviceInfo => _deviceInfo.Value;

    /// <inheritdoc />
    public string? GetPreference(string key) =>
        _engine.Preferences.HasKey(key) ? _engine.Preferences.GetString(key) : null;

    /// <inheritdoc />
    public void SetPreference(string key, string value) => _engine.Preferences.SetString(key, value);

    /// <inheritdoc />
    public void DeletePreference(string key) => _engine.Preferences.DeleteKey(key);

    /// <inheritdoc />
    public void SavePreferences() => _engine.Preferences.Save();

    /// <inheritdoc />
    public string? LoadTextResource(string path) => _engine.Resources.Load<TextAsset>(path)?.Text;

    /// <inheritdoc />
    public IPlatformWebRequest CreateWebRequest(Uri url, string method) => new EnginePlatformWebRequest(url, method);

    /// <inheritdoc />
    public void Log(string message) => EngineLog.Info(message);

    /// <inheritdoc />
    public void LogWarning(string message) => EngineLog.Warning(message);

    /// <inheritdoc />
    public void LogError(string message) => EngineLog.Error(message);

    /// <inheritdoc />
    public void LogException(Exception exception) => EngineLog.Exception(exception);

    /// <summary>
    /// Runs through the lazy field, so its values are a snapshot: a language change after the first
    /// read does not show in the record.
    /// </summary>
    private PlatformDeviceInfo ReadDeviceInfo()
    {
        var application = _engine.Application;
        // The two platform flags come from one value, so at most one is true: Android sets the
        // first only, and a platform that is neither leaves both false.
        return new PlatformDeviceInfo
        {
            EngineVersion = application.EngineVersion,
            DeviceUniqueIdentifier = SystemInfo.DeviceUniqueIdentifier,
            AppVersion = application.Version,
            AppPackageName = application.Identifier,
            AppTitle = application.ProductName,
            DeviceModel = SystemInfo.DeviceModel,
            OperatingSystem = SystemInfo.OperatingSystem,
            SystemLanguage = application.LanguageInUse.ToString(),
            GraphicsDeviceVendorId = SystemInfo.GraphicsDeviceVendorId,
            GraphicsMemorySize = SystemInfo.GraphicsMemorySize,
            MaxTextureSize = SystemInfo.MaxTextureSize,
            ProcessorCount = SystemInfo.ProcessorCount,
            ProcessorFrequency = SystemInfo.ProcessorFrequency,
            SystemMemorySize = SystemInfo.SystemMemorySize,
            IsAndroid = application.Platform == RuntimePlatform.Android,
            IsIPhone = application.Platform == RuntimePlatform.IPhonePlayer,
        };
    }
}
