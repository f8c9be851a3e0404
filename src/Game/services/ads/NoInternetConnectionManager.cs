using Corvid;
using Zembla;
using Zembla.Platform;

namespace Corvid.Monetization;

/// <summary>The offline gate: with adverts on and no internet, play waits behind the no-internet pop-up.</summary>
public sealed class NoInternetConnectionManager : BaseSingleton<NoInternetConnectionManager>
{
    public bool IsNeedNoInternetConnectionPopUp() => !MonetizationManagerVantor.IsNoAds() && !PlatformServices.Reachability.IsInternetReachable();

    public void RequestNoInternetConnectionPopUp() => Events.RequestNoInternetConnectionUI.Call();
}
