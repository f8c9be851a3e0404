using Corvid;
using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>Sets up the desktop's outside services for a game on a host, each writing into the data folder.</summary>
public static class PlatformSetup
{
    public static void Install(GameHost host, bool offline, AdvertSimulatorOptions? ads, TimeSpan clockShift = default)
    {
        var dataDir = host.Options.DataDirectory;
        string? InData(string file) => dataDir is null ? null : Path.Combine(dataDir, file);
        // Another instance holds the data folder: this one reads what is there and writes nothing.
        var readOnly = host.DataFolder?.IsShared == true;
        IWallClock system = host.Runtime.Clock is SimulatedClock simulated ? new SimulatedWallClock(new SystemWallClock(), simulated) : new SystemWallClock();
        PlatformServices.Clock = clockShift == TimeSpan.Zero ? system : new ShiftedWallClock(system, clockShift);
        var lines = new JsonLinesAnalytics(readOnly ? null : InData("analytics.jsonl"), PlatformServices.Clock);
        PlatformServices.Analytics = lines;
        PlatformServices.SecondAnalytics = new JsonLinesSecondAnalytics(lines);
        PlatformServices.Attribution = new JsonLinesAttribution(lines);
        PlatformServices.Reachability = new NetworkReachability(offline);
        PlatformServices.Notifications = new JsonFileNotifications(InData("notifications.json"), PlatformServices.Clock, readOnly);
        PlatformServices.Browser = new SystemBrowser(host.Options.Headless || Application.isHeadless);

        var settings = ScriptableManager.Has<AdvertSimulatorSettings>() ? ScriptableManager.GetScriptableObject<AdvertSimulatorSettings>() : new AdvertSimulatorSettings();
        settings.Validate();
        var simulator = new AdvertSimulator(settings, ads, static () => PlatformServices.Reachability.IsInternetReachable());
        PlatformServices.AdMediation = simulator;
        Corvid.Monetization.MonetizationManagerVantor.s_adsOffForThisRun = ads?.Off ?? false;
        // The SDK counts unscaled time: loads go on while the game's time is held under an advert.
        host.Runtime.AddEndOfFrame(() => simulator.Tick(Time.unscaledTime));
    }
}
