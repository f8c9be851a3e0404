using Corvid;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla;

/// <summary>The offline gate: with adverts on and no internet, play waits behind the no-internet pop-up.</summary>
public sealed class NoInternetConnectionManager : BaseSingleton<NoInternetConnectionManager>
{
    public const string NoAdsKey = "no.ads";

    public bool IsNeedNoInternetConnectionPopUp() => !IsNoAds() && !PlatformServices.Reachability.IsInternetReachable();

    public void RequestNoInternetConnectionPopUp() => Events.RequestNoInternetConnectionUI.Call();

    private static bool IsNoAds() => PlayerPrefs.GetInt(NoAdsKey, 0) == 1;
}
