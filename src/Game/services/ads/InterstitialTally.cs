namespace Corvid.Monetization;

/// <summary>What became of the interstitial requests of this run (the autopilot's report and tests read it).</summary>
public sealed class InterstitialTally
{
    public int requested;

    /// <summary>Answered at once: adverts off, or a level number not above the first-cooldown level.</summary>
    public int notAsked;

    public int cooldown;
    public int notReady;

    /// <summary>Of the not-ready answers, those for an advert that was ready but failed to display.</summary>
    public int displayFailed;
    public int watched;
    public int clicked;

    public int Shown => watched + clicked;

    public void Count(InterstitialAdResult result)
    {
        switch (result)
        {
            case InterstitialAdResult.cooldown: cooldown++; break;
            case InterstitialAdResult.notReady: notReady++; break;
            case InterstitialAdResult.watched: watched++; break;
            case InterstitialAdResult.clicked: clicked++; break;
        }
    }
}
