using Glimmora.Engine;
using VarnokAnalytics.Plugins;

namespace VarnokGameAnalyticsSDK.Context;

/// <summary>Device and application data of the running platform, filled once by <see cref="Init"/>.</summary>
public sealed class HookedPlatformInfo
{
    /// <summary>Platform name on Android.</summary>
    public const string ANDROID_OS = "Android";

    /// <summary>Platform name on iOS.</summary>
    public const string IPHONE_OS = "iPhone OS";

    private static readonly EngineLocal<HookedPlatformInfo> _instance = new(static () => new HookedPlatformInfo());

    /// <summary>The filled information (empty before <see cref="Init"/>).</summary>
    public static HookedPlatformInfo Instance => _instance.Value;

#pragma warning disable IDE1006 // The field names are the ones the device event reports.
    /// <summary>Persistent data folder.</summary>
    public string PersistentDataPath { get; private set; } = string.Empty;

    /// <summary>Engine version.</summary>
    public string EngineVersion { get; private set; } = string.Empty;

    /// <summary>Unique identifier of the device.</summary>
    public string device_identifier { get; private set; } = string.Empty;

    /// <summary>Application version.</summary>
    public string app_version { get; private set; } = string.Empty;

    /// <summary>Package identifier.</summary>
    public string app_package_name { get; private set; } = string.Empty;

    /// <summary>Product name.</summary>
    public string app_title { get; private set; } = string.Empty;

    /// <summary>Device model.</summary>
    public string device_model { get; private set; } = string.Empty;

    /// <summary>Operating-system description.</summary>
    public string device_platformVersion { get; private set; } = string.Empty;

    /// <summary>System language name.</summary>
    public string device_locale { get; private set; } = string.Empty;

    /// <summary>"Android", "iPhone OS", or null elsewhere.</summary>
    public string? device_platform { get; private set; }

    /// <summary>Never filled.</summary>
    public string? device_make { get; private set; }

    /// <summary>Never filled.</summary>
    public string? device_idfa { get; private set; }

    /// <summary>Graphics device vendor id.</summary>
    public int graphicsDeviceVendorID { get; private set; }

    /// <summary>Graphics memory size.</summary>
    public int graphicsMemorySize { get; private set; }

    /// <summary>Never filled (0).</summary>
    public int graphicsMultiThreaded { get; private set; }

    /// <summary>Largest texture side.</summary>
    public int maxTextureSize { get; private set; }

    /// <summary>Operating-system description again.</summary>
    public string operatingSystemFamily { get; private set; } = string.Empty;

    /// <summary>Processor count.</summary>
    public int processorCount { get; private set; }

    /// <summary>Processor frequency.</summary>
    public int processorFrequency { get; private set; }

    /// <summary>System memory size.</summary>
    public int systemMemorySize { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Reads the platform's data into <see cref="Instance"/>.</summary>
    public static void Init(IAnalyticsPlatform platform)
    {
        var device = platform.DeviceInfo;
        _instance.Value = new HookedPlatformInfo
        {
            PersistentDataPath = platform.PersistentDataPath,
            EngineVersion = device.EngineVersion,
            device_identifier = device.DeviceUniqueIdentifier,
            app_version = device.AppVersion,
            app_package_name = device.AppPackageName,
            app_title = device.AppTitle,
            device_model = device.DeviceModel,
            device_platformVersion = device.OperatingSystem,
            device_locale = device.SystemLanguage,
            graphicsDeviceVendorID = device.GraphicsDeviceVendorId,
            graphicsMemorySize = device.GraphicsMemorySize,
            maxTextureSize = device.MaxTextureSize,
            operatingSystemFamily = device.OperatingSystem,
            processorCount = device.ProcessorCount,
            processorFrequency = device.ProcessorFrequency,
            systemMemorySize = device.SystemMemorySize,
            device_platform = device.IsAndroid ? ANDROID_OS : device.IsIPhone ? IPHONE_OS : null,
        };
    }

    /// <summary>Empties <see cref="Instance"/> again; for tear-down.</summary>
    public static void Reset() => _instance.Value = new HookedPlatformInfo();
}
