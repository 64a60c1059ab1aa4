namespace VarnokAnalytics.Plugins.Network;

/// <summary>The engine's view of internet reachability.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable = 0,
    /// <summary>Mobile data network.</summary>
    ReachableViaCarrierDataNetwork = 1,
    /// <summary>Wi-fi or cable.</summary>
    ReachableViaLocalAreaNetwork = 2,
}
