using System.Net.NetworkInformation;

namespace ZaviCity.Kits.Networking;

/// <summary>
/// The device's network reachability as the operating system reports it: a network interface
/// that is up and is not a loopback or tunnel counts. Tests (and a "play offline" switch) set
/// <see cref="overrideValue"/>.
/// </summary>
public static class Reachability
{
    /// <summary>When set, answered instead of asking the system.</summary>
    public static NetworkReachability? overrideValue;

    public static NetworkReachability current => overrideValue ?? Query();

    public static bool isReachable => current != NetworkReachability.NotReachable;

    static NetworkReachability Query()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            var best = NetworkReachability.NotReachable;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                switch (ni.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                    case NetworkInterfaceType.Unknown:
                        continue;
                    case NetworkInterfaceType.Wman:
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                    case NetworkInterfaceType.Ppp:
                        if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
                        break;
                    default:
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            return best;
        }
        catch (NetworkInformationException)
        {
            // A system that will not say is treated as offline; the online scene then shows its notice.
            return NetworkReachability.NotReachable;
        }
    }
}
