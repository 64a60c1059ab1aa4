namespace Glimmora.Engine;

/// <summary>How the machine reaches the internet.</summary>
public enum InternetReachability
{
    /// <summary>No network.</summary>
    NotReachable = 0,

    /// <summary>Through a mobile data network.</summary>
    ReachableViaCarrierDataNetwork = 1,

    /// <summary>Through a local network (Wi-Fi or cable).</summary>
    ReachableViaLocalAreaNetwork = 2,
}
