using Zembla.Engine;

namespace Corvid.Monetization;

/// <summary>The banner at the bottom centre on a black strip; a click is reported, its other notifications do nothing.</summary>
public sealed class Banner : AdUnit
{
    public Banner(MonetizationManagerVantor monetizationManager, string adUnitId) : base(monetizationManager, adUnitId) { }

    public override string GetAdType() => "banner";

    public override void Initialize()
    {
        Sdk.CreateBanner(adUnitId, Zembla.Platform.BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(adUnitId, Color.black);
        Sdk.Callbacks.Banner.Clicked += OnClicked;
    }

    public override void Release() => Sdk.Callbacks.Banner.Clicked -= OnClicked;

    public void Show(string placement)
    {
        this.placement = placement;
        Sdk.ShowBanner(adUnitId);
    }

    public void Hide() => Sdk.HideBanner(adUnitId);

    private void OnClicked(string unitId)
    {
        if (unitId == adUnitId) ReportWatched(AppMetricaAdReportWatchedResult.clicked);
    }
}
