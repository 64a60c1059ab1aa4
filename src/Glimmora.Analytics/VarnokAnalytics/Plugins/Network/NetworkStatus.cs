namespace VarnokAnalytics.Plugins.Network;

/// <summary>Reachability as the client reports it.</summary>
public enum NetworkStatus
{
    /// <summary>No network.</summary>
    NotReachable = 0,
    /// <summary>Mobile data network.</summary>
    ReachableViaCarrierDataNetwork = 1,
    /// <summary>Local network.</summary>
    ReachableViaWiFiNetwork = 2,
}
