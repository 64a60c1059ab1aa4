namespace VarnokGameAnalyticsSDK;

/// <summary>Optional overrides of <see cref="MobileAnalyticsManagerConfig"/>; an absent key keeps the default.</summary>
public sealed class VarnokConfigs
{
    /// <summary>Overrides <see cref="MobileAnalyticsManagerConfig.SessionTimeout"/>.</summary>
    public int? SessionTimeout { get; set; }

    /// <summary>Overrides <see cref="MobileAnalyticsManagerConfig.MaxDBSize"/>.</summary>
    public int? MaxDBSize { get; set; }

    /// <summary>Overrides <see cref="MobileAnalyticsManagerConfig.DBWarningThreshold"/>.</summary>
    public double? DBWarningThreshold { get; set; }

    /// <summary>Overrides <see cref="MobileAnalyticsManagerConfig.MaxRequestSize"/>.</summary>
    public int? MaxRequestSize { get; set; }
}
