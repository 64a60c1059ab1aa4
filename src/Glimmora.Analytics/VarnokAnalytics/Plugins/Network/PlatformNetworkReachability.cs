namespace VarnokAnalytics.Plugins.Network;

/// <summary>Maps the engine's reachability to <see cref="Network.NetworkStatus"/>.</summary>
public static class PlatformNetworkReachability
{
    /// <summary>Current network status.</summary>
    public static NetworkStatus NetworkStatus => FromReachability(NetworkInfo.Reachability);

    /// <summary>Carrier data and local network map to their statuses, anything else to not reachable.</summary>
    public static NetworkStatus FromReachability(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => NetworkStatus.ReachableViaCarrierDataNetwork,
        NetworkReachability.ReachableViaLocalAreaNetwork => NetworkStatus.ReachableViaWiFiNetwork,
        _ => NetworkStatus.NotReachable,
    };
}
