namespace Corvid.Monetization;

/// <summary>The result reported with video_ads_started.</summary>
public enum AppMetricaAdReportStartedResult
{
    start = 0,
    cancel = 1,
}
