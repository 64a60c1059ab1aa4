namespace VarnokAnalytics.Plugins;

/// <summary>The platform the analytics client runs on; set once at start-up.</summary>
public static class AnalyticsPlatform
{
    private static IAnalyticsPlatform? _current;

    /// <summary>The platform in use.</summary>
    /// <exception cref="InvalidOperationException">No platform has been set.</exception>
    public static IAnalyticsPlatform Current =>
        _current ?? throw new InvalidOperationException(
            "VarnokAnalytics has no platform. Is the VarnokGameAnalytics object in the scene?");

    /// <summary>The platform in use, or null before start-up.</summary>
    public static IAnalyticsPlatform? CurrentOrNull => _current;

    /// <summary>Sets (or, with null, clears) the platform in use.</summary>
    public static void Set(IAnalyticsPlatform? platform) => _current = platform;
}
