using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>A connection that is there or not, as the test says.</summary>
internal sealed class FixedReachability : IReachability
{
    public bool online = true;

    public bool IsInternetReachable() => online;
}
