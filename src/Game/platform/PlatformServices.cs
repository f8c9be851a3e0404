namespace Zembla.Platform;

/// <summary>The outside services the game reaches, set up by the program at start.</summary>
public static class PlatformServices
{
    public static IReachability Reachability { get; set; } = new NetworkReachability();
    public static IAnalyticsSdk Analytics { get; set; } = new JsonLinesAnalytics(null);
    public static IHaptics Haptics { get; set; } = new RecordedHaptics();
}
