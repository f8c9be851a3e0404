using System.Net.NetworkInformation;

namespace Zembla.Platform;

/// <summary>The operating system's network-interface state; forced offline by --offline.</summary>
public sealed class NetworkReachability : IReachability
{
    public static bool s_forceOffline;

    public bool IsInternetReachable()
    {
        if (s_forceOffline) return false;
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
