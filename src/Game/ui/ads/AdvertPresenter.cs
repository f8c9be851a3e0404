/*
 * Links the advert simulator to the advert canvas: it registers itself on waking and passes
 * adverts and banners on to the overlay and the strip.
 */
using Corvid;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>Puts the advert simulator's adverts on the advert canvas: the full-screen overlay and the banner strip.</summary>
public sealed class AdvertPresenter : Base, IAdvertPresenter
{
    public AdvertOverlay? overlay;
    public BannerStrip? bannerStrip;

    protected override void Awake()
    {
        if (PlatformServices.AdMediation is AdvertSimulator simulator) simulator.Presenter = this;
    }

    protected override void OnDestroy()
    {
        // Clears the link only if it still points here, so a presenter registered later is kept.
        if (PlatformServices.AdMediation is AdvertSimulator simulator && ReferenceEquals(simulator.Presenter, this)) simulator.Presenter = null;
    }

    public void Present(SimulatedAdvert advert)
    {
        // Fails loudly, whereas banner calls without a strip are ignored.
        if (overlay is null) throw new InvalidOperationException("the advert canvas has no overlay");
        overlay.Present(advert);
    }

    public void ShowBanner(SimulatedBanner banner) => bannerStrip?.ShowBanner(banner);

    public void HideBanner(SimulatedBanner banner) => bannerStrip?.HideBanner();
}
