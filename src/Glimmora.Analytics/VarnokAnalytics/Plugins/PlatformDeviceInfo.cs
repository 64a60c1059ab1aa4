namespace VarnokAnalytics.Plugins;

/// <summary>Device and application data the platform reports.</summary>
public sealed record PlatformDeviceInfo
{
    /// <summary>Engine version text.</summary>
    public string EngineVersion { get; init; } = string.Empty;

    /// <summary>The device's unique identifier.</summary>
    public string DeviceUniqueIdentifier { get; init; } = string.Empty;

    /// <summary>Application version.</summary>
    public string AppVersion { get; init; } = string.Empty;

    /// <summary>Package identifier of the application.</summary>
    public string AppPackageName { get; init; } = string.Empty;

    /// <summary>Product name of the application.</summary>
    public string AppTitle { get; init; } = string.Empty;

    /// <summary>Device model.</summary>
    public string DeviceModel { get; init; } = string.Empty;

    /// <summary>Operating-system description.</summary>
    public string OperatingSystem { get; init; } = string.Empty;

    /// <summary>Name of the system language, e.g. "Turkish".</summary>
    public string SystemLanguage { get; init; } = string.Empty;

    /// <summary>Graphics device vendor id.</summary>
    public int GraphicsDeviceVendorId { get; init; }

    /// <summary>Graphics memory in megabytes.</summary>
    public int GraphicsMemorySize { get; init; }

    /// <summary>Largest texture side.</summary>
    public int MaxTextureSize { get; init; }

    /// <summary>Number of processors.</summary>
    public int ProcessorCount { get; init; }

    /// <summary>Processor frequency in MHz.</summary>
    public int ProcessorFrequency { get; init; }

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemorySize { get; init; }

    /// <summary>True on Android.</summary>
    public bool IsAndroid { get; init; }

    /// <summary>True on iOS.</summary>
    public bool IsIPhone { get; init; }
}
