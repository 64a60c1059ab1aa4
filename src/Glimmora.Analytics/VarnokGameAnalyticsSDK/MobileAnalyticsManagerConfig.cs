using System.Text.Json;
using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK;

/// <summary>Limits and timings of the analytics client.</summary>
public sealed class MobileAnalyticsManagerConfig
{
    /// <summary>Version of this client, logged at start.</summary>
    // A settable static the client API exposes under this name.
#pragma warning disable CA2211
    public static string serviceVersion = "1.0.17";
#pragma warning restore CA2211

    /// <summary>Path of the optional text resource with overrides (<see cref="VarnokConfigs"/>).</summary>
    public const string ConfigResourcePath = "VarnokAnalytics/Configs";

    /// <summary>Application id (carried, not used by the client).</summary>
    public string? AppId { get; set; }

    /// <summary>Collection endpoint (carried, not used by the client).</summary>
    public string? EndPoint { get; set; }

    /// <summary>Pause length in seconds after which a resume starts a new session.</summary>
    public int SessionTimeout { get; set; } = 30;

    /// <summary>Event-store capacity: bytes for the database, characters for the in-memory store.</summary>
    public int MaxDBSize { get; set; } = 5242880;

    /// <summary>Fill ratio from which "almost full" is logged.</summary>
    public double DBWarningThreshold { get; set; } = 0.9;

    /// <summary>Upper bound, in characters of stored JSON, of one delivery batch.</summary>
    public int MaxRequestSize { get; set; } = 102400;

    /// <summary>Seconds between two session update events.</summary>
    public int SessionUpdateInterval { get; set; } = 30;

    /// <summary>
    /// The defaults with the overrides of a "VarnokAnalytics/Configs" text applied. Absent or
    /// unreadable text keeps the defaults (the latter is logged).
    /// </summary>
    public static MobileAnalyticsManagerConfig FromOverrides(string? overridesJson)
    {
        var config = new MobileAnalyticsManagerConfig();
        if (string.IsNullOrWhiteSpace(overridesJson))
        {
            return config;
        }

        VarnokConfigs? overrides;
        try
        {
            overrides = JsonSerializer.Deserialize<VarnokConfigs>(overridesJson);
        }
        catch (JsonException exception)
        {
            Logger.GetLogger().Error(exception, "The analytics configuration {0} could not be read; defaults are used.",
                ConfigResourcePath);
            return config;
        }

        if (overrides == null)
        {
            return config;
        }

        config.SessionTimeout = overrides.SessionTimeout ?? config.SessionTimeout;
        config.MaxDBSize = overrides.MaxDBSize ?? config.MaxDBSize;
        config.DBWarningThreshold = overrides.DBWarningThreshold ?? config.DBWarningThreshold;
        config.MaxRequestSize = overrides.MaxRequestSize ?? config.MaxRequestSize;
        return config;
    }
}
