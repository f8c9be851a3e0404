using Corvid.Analytics;
using Zembla;
using Zembla.Platform;

namespace Corvid.Monetization;

/// <summary>
/// What every advert unit shares: its unit id, its running hash ("unit1", "unit2", ...), the manager
/// that hosts its delays, the placement of the latest request and the analytics reports.
/// </summary>
public abstract class AdUnit
{
    private static readonly GameLocal<int> s_adUnitsCountSlot = new();
    public static ref int adUnitsCount => ref s_adUnitsCountSlot.Value;

    public readonly string adUnitId;
    public readonly MonetizationManagerVantor monetizationManager;
    public readonly string adUnitHash;
    public string placement = "";

    protected AdUnit(MonetizationManagerVantor monetizationManager, string adUnitId)
    {
        this.monetizationManager = monetizationManager;
        this.adUnitId = adUnitId;
        adUnitsCount++;
        adUnitHash = string.Format(System.Globalization.CultureInfo.InvariantCulture, "unit{0}", adUnitsCount);
    }

    protected static IAdMediationSdk Sdk => PlatformServices.AdMediation;

    public abstract string GetAdType();

    /// <summary>Registers for the SDK's notifications and starts the unit (load, or create the banner).</summary>
    public abstract void Initialize();

    /// <summary>Lets go of the SDK's notifications.</summary>
    public abstract void Release();

    /// <summary>Seconds to wait before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8 ... 64, then 64.</summary>
    public static float GetRetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    private static int Connection() => PlatformServices.Reachability.IsInternetReachable() ? 1 : 0;

    public void ReportAvailable(bool available) => Report("video_ads_available", new Dictionary<string, object>
    {
        ["ad_type"] = GetAdType(),
        ["placement"] = placement,
        ["result"] = available ? "success" : "not_available",
        ["connection"] = Connection(),
    });

    public void ReportStarted(AppMetricaAdReportStartedResult result) => Report("video_ads_started", new Dictionary<string, object>
    {
        ["ad_type"] = GetAdType(),
        ["placement"] = placement,
        ["result"] = result.ToString(),
        ["connection"] = Connection(),
    });

    public void ReportWatched(AppMetricaAdReportWatchedResult result)
    {
        var parameters = AnalyticsManagerVantor.GetBaseLevelParameters();
        parameters["ad_type"] = GetAdType();
        parameters["placement"] = placement;
        parameters["result"] = result.ToString();
        parameters["connection"] = Connection();
        Report("video_ads_watch", parameters);
    }

    private static void Report(string eventName, Dictionary<string, object> parameters)
    {
        PlatformServices.Analytics.ReportEvent(eventName, parameters);
        CorvidLogManager.GetInstance()?.Log(CorvidLogType.Monetization, eventName, parameters);
    }
}
