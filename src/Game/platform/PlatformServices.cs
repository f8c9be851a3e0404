/*
 * Forwards each read and write of an outside service to the set held by the current game's
 * context, so static callers reach that game's services and nothing is stored here.
 */
using Corvid;

namespace Zembla.Platform;

/// <summary>The outside services the current game reaches (its context's <see cref="PlatformServiceSet"/>).</summary>
public static class PlatformServices
{
    /// <summary>
    /// Looked up again at each access, so a replaced service is seen by the next read, while a
    /// caller that kept the old reference goes on using the old one.
    /// </summary>
    private static PlatformServiceSet Set => GameContext.Current.platform;

    public static IReachability Reachability { get => Set.Reachability; set => Set.Reachability = value; }
    public static IAnalyticsSdk Analytics { get => Set.Analytics; set => Set.Analytics = value; }
    public static IHaptics Haptics { get => Set.Haptics; set => Set.Haptics = value; }
    public static ISecondAnalyticsSdk SecondAnalytics { get => Set.SecondAnalytics; set => Set.SecondAnalytics = value; }
    public static IAttributionSdk Attribution { get => Set.Attribution; set => Set.Attribution = value; }
    public static IAdMediationSdk AdMediation { get => Set.AdMediation; set => Set.AdMediation = value; }
    public static ILocalNotificationService Notifications { get => Set.Notifications; set => Set.Notifications = value; }
    public static IBrowser Browser { get => Set.Browser; set => Set.Browser = value; }
    public static IWallClock Clock { get => Set.Clock; set => Set.Clock = value; }
}
