using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race's own screen: the replay button.</summary>
public sealed class Game : CanvasElement
{
    /// <summary>
    /// Shown before a restart; reports back once, shown or not. Until adverts exist the restart goes
    /// straight through.
    /// </summary>
    public static Action<Action<bool>> showRestartInterstitial = done => done(false);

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
        showRestartInterstitial(_ =>
        {
            Events.ResetAvailable.Call();
            Events.RequestReset.Call();
        });
    }
}
