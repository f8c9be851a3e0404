namespace Zembla.Platform;

/// <summary>The outside services the game reaches, set up by the program at start and replaceable by tests before the game starts.</summary>
public static class PlatformServices
{
    public static IReachability Reachability { get; set; } = new NetworkReachability();
    public static IAnalyticsSdk Analytics { get; set; } = new JsonLinesAnalytics(null);
    public static IHaptics Haptics { get; set; } = new RecordedHaptics();
    public static ISecondAnalyticsSdk SecondAnalytics { get; set; } = new JsonLinesSecondAnalytics(new JsonLinesAnalytics(null));
    public static IAttributionSdk Attribution { get; set; } = new JsonLinesAttribution(new JsonLinesAnalytics(null));
    public static IAdMediationSdk AdMediation { get; set; } = new AdvertSimulator(new AdvertSimulatorSettings());
    public static ILocalNotificationService Notifications { get; set; } = new JsonFileNotifications(null, new SystemWallClock());
    public static IBrowser Browser { get; set; } = new SystemBrowser(headless: true);
    public static IWallClock Clock { get; set; } = new SystemWallClock();
}
