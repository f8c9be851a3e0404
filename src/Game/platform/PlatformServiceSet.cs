namespace Zembla.Platform;

/// <summary>
/// The outside services of one game, set up by the program at start and replaceable by tests before
/// the game starts; <see cref="PlatformServices"/> reaches the current game's.
/// </summary>
public sealed class PlatformServiceSet
{
    public IReachability Reachability { get; set; } = new NetworkReachability();
    public IAnalyticsSdk Analytics { get; set; } = new JsonLinesAnalytics(null);
    public IHaptics Haptics { get; set; } = new RecordedHaptics();
    public ISecondAnalyticsSdk SecondAnalytics { get; set; } = new JsonLinesSecondAnalytics(new JsonLinesAnalytics(null));
    public IAttributionSdk Attribution { get; set; } = new JsonLinesAttribution(new JsonLinesAnalytics(null));
    public IAdMediationSdk AdMediation { get; set; } = new AdvertSimulator(new AdvertSimulatorSettings());
    public ILocalNotificationService Notifications { get; set; } = new JsonFileNotifications(null, new SystemWallClock());
    public IBrowser Browser { get; set; } = new SystemBrowser(headless: true);
    public IWallClock Clock { get; set; } = new SystemWallClock();
}
