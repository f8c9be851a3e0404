using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race's own screen: the replay button.</summary>
public sealed class Game : CanvasElement
{
    public override void Subscribe()
    {
        Events.GameStarted += Show;
        Events.CountdownStart += Show;
        Events.GameLosed += Hide;
        Events.GameSucceed += Hide;
        Events.AfterGenerationPreReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.GameStarted -= Show;
        Events.CountdownStart -= Show;
        Events.GameLosed -= Hide;
        Events.GameSucceed -= Hide;
        Events.AfterGenerationPreReset -= Hide;
    }

    public void OnReplay()
    {
        Events.RequestClickSound.Call();
        Interstitials.TryShowRestartButtonInterstitial(_ => ResultScreens.RequestReset());
    }
}
