namespace ZaviCity.Kits.Networking;

/// <summary>How the device can reach the internet.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
