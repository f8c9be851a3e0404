namespace Zembla;

/// <summary>
/// The two interstitial placements the screens ask for before a restart and before the next level.
/// Each reports back exactly once, shown or not; until the advert service exists, both report
/// "not shown" at once so the game goes straight on.
/// </summary>
public static class Interstitials
{
    public const string RestartButtonPlacement = "ad_on_restart";
    public const string NextButtonPlacement = "ad_on_next";

    public static Action<Action<bool>> showRestartButton = ReportNotShown;
    public static Action<Action<bool>> showNextButton = ReportNotShown;

    public static void ReportNotShown(Action<bool> onFinish) => onFinish(false);

    public static void TryShowRestartButtonInterstitial(Action<bool> onFinish) => showRestartButton(onFinish);

    public static void TryShowNextButtonInterstitial(Action<bool> onFinish) => showNextButton(onFinish);

    /// <summary>Back to the no-advert default (tests and shutdown).</summary>
    public static void Reset() => showRestartButton = showNextButton = ReportNotShown;
}
