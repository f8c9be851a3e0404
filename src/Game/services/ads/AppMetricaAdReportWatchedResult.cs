namespace Corvid.Monetization;

/// <summary>The result reported with video_ads_watch.</summary>
public enum AppMetricaAdReportWatchedResult
{
    watched = 0,
    clicked = 1,
    canceled = 2,
    skipped = 3,
}
