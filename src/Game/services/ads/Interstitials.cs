using Corvid;
using Zembla;

namespace Corvid.Monetization;

/// <summary>
/// The two interstitial placements the race screens ask for before a restart and before the next
/// level. Each reports back exactly once, with whether an advert was shown; by default both go to
/// the advert manager (and straight on when there is none).
/// </summary>
public static class Interstitials
{
    public const string RestartButtonPlacement = "ad_on_restart";
    public const string NextButtonPlacement = "ad_on_next";

    private static readonly GameLocal<Action<Action<bool>>> s_showRestartButtonSlot = new(() => AskRestartButton);
    public static ref Action<Action<bool>> showRestartButton => ref s_showRestartButtonSlot.Value;
    private static readonly GameLocal<Action<Action<bool>>> s_showNextButtonSlot = new(() => AskNextButton);
    public static ref Action<Action<bool>> showNextButton => ref s_showNextButtonSlot.Value;

    public static void TryShowRestartButtonInterstitial(Action<bool> onFinish) => showRestartButton(onFinish);

    public static void TryShowNextButtonInterstitial(Action<bool> onFinish) => showNextButton(onFinish);

    private static void AskRestartButton(Action<bool> onFinish) => Ask(onFinish, static (m, done) => m.TryShowRestartButtonInterstitial(done));

    private static void AskNextButton(Action<bool> onFinish) => Ask(onFinish, static (m, done) => m.TryShowNextButtonInterstitial(done));

    private static void Ask(Action<bool> onFinish, Action<MonetizationManagerVantor, Action<InterstitialAdResult>> request)
    {
        var manager = MonetizationManagerVantor.GetInstance();
        if (manager is null || !manager.IsAlive())
        {
            onFinish(false);
            return;
        }
        request(manager, result => onFinish(result is InterstitialAdResult.watched or InterstitialAdResult.clicked && !MonetizationManagerVantor.IsNoAds()));
    }

    /// <summary>Back to the advert manager (tests and shutdown).</summary>
    public static void Reset()
    {
        showRestartButton = AskRestartButton;
        showNextButton = AskNextButton;
    }
}
