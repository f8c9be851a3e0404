using Corvid;
using Corvid.Monetization;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race's own screen: the replay button.</summary>
public sealed class Game : CanvasElement
{
    public override void Subscribe()
    {
        On(Events.GameStarted, Show);
        On(Events.CountdownStart, Show);
        On(Events.GameLosed, Hide);
        On(Events.GameSucceed, Hide);
        On(Events.AfterGenerationPreReset, Hide);
    }

    public void OnReplay()
    {
        Events.RequestClickSound.Call();
        // A player's level starts again at once, without an advert.
        if (PlayerLevelPlay.IsRacing())
        {
            PlayerLevelPlay.GetInstance()!.Restart();
            return;
        }
        Interstitials.TryShowRestartButtonInterstitial(_ => ResultScreens.RequestReset());
    }
}
