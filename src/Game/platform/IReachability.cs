namespace Zembla.Platform;

/// <summary>Whether the device can reach the internet.</summary>
public interface IReachability
{
    bool IsInternetReachable();
}
