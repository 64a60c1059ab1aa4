using VarnokAnalytics.Plugins.Threading;

namespace VarnokAnalytics.Plugins.Network;

/// <summary>Internet reachability, readable from any thread.</summary>
public static class NetworkInfo
{
    /// <summary>The engine's reachability; off the main thread the call waits for the main thread to read it.</summary>
    public static NetworkReachability Reachability =>
        MainThread.Run(() => AnalyticsPlatform.Current.InternetReachability);
}
