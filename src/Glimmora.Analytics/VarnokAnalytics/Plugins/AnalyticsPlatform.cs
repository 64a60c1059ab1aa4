using Glimmora.Engine;
namespace VarnokAnalytics.Plugins;

/// <summary>The platform the analytics client of the running engine is on; set once at its start-up.</summary>
public static class AnalyticsPlatform
{
    private static readonly EngineLocal<IAnalyticsPlatform?> _current = new();

    /// <summary>The platform in use.</summary>
    /// <exception cref="InvalidOperationException">No platform has been set.</exception>
    public static IAnalyticsPlatform Current =>
        _current.Value ?? throw new InvalidOperationException(
            "VarnokAnalytics has no platform. Is the VarnokGameAnalytics object in the scene?");

    /// <summary>The platform in use, or null before start-up.</summary>
    public static IAnalyticsPlatform? CurrentOrNull => _current.Value;

    /// <summary>Sets (or, with null, clears) the platform in use.</summary>
    public static void Set(IAnalyticsPlatform? platform) => _current.Value = platform;
}
