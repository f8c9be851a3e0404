using Corvid;
using Zembla;
using Zembla.Platform;

namespace Corvid.Monetization;

/// <summary>The offline gate: with adverts on and no internet, play waits behind the no-internet pop-up.</summary>
public sealed class NoInternetConnectionManager : BaseSingleton<NoInternetConnectionManager>
{
    public bool IsNeedNoInternetConnectionPopUp() => !MonetizationManagerVantor.IsNoAds() && !PlatformServices.Reachability.IsInternetReachable();

    public void RequestNoInternetConnectionPopUp() => Events.RequestNoInternetConnectionUI.Call();

    /// <summary>
    /// The one gate a press passes: true when play must wait for the internet. The answer is kept for
    /// the frame and the pop-up asked for once, so the handlers of one press all see the same answer.
    /// </summary>
    public static bool TryHoldForInternet()
    {
        var gate = GetInstance();
        if (!IsAlive(gate)) return false;
        if (gate!.answeredFrame == Zembla.Engine.Time.frameCount) return gate.mustWait;
        gate.answeredFrame = Zembla.Engine.Time.frameCount;
        gate.mustWait = gate.IsNeedNoInternetConnectionPopUp();
        if (gate.mustWait) gate.RequestNoInternetConnectionPopUp();
        return gate.mustWait;
    }

    private int answeredFrame = -1;
    private bool mustWait;
}
