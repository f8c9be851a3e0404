using Corvid;
using Corvid.UI;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>Play waits behind this while adverts are on and the device is offline; retry shakes until the connection is back.</summary>
public sealed class NoInternetConnectionPopUp : CanvasElement
{
    public BaseButton? retryButton;

    public override void Subscribe() => On(Events.RequestNoInternetConnectionUI, Show);

    public override void Unsubscribe() => UndoSubscriptions();

    public override void OnStartHiding() => Events.NoInternetConnectionUIClosed.Call();

    public void OnRetry()
    {
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
        if (!PlatformServices.Reachability.IsInternetReachable()) retryButton?.Shake();
        else Hide();
    }
}
