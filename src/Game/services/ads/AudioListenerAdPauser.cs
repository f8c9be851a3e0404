using Zembla.Engine;

namespace Corvid.Monetization;

/// <summary>Holds all of the game's sound while an interstitial or rewarded advert is on screen.</summary>
public sealed class AudioListenerAdPauser : Base
{
    protected override void Awake()
    {
        On(Events.InterstitialAdStartShowing, Pause);
        On(Events.RewardedAdStartShowing, Pause);
        On(Events.InterstitialAdEndShowing, Resume);
        On(Events.RewardedAdEndShowing, Resume);
    }

    private void Pause() => AudioListener.pause = true;

    private void Resume() => AudioListener.pause = false;
}
