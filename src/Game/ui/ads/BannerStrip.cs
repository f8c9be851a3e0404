using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>
/// The banner: a strip along the bottom of the screen in the banner's background colour, with a small
/// advert card for a made-up product in its middle once one has loaded. A tap on the card is a click.
/// </summary>
public sealed class BannerStrip : CanvasElement
{
    /// <summary>How tall the strip is, in canvas units; the game's screens keep this much free at the bottom.</summary>
    public const float Height = 170f;

    public Image? strip;
    public GameObject? content;
    [NonSerializedField] public readonly AdvertCard card = new();

    [NonSerializedField] public SimulatedBanner? banner;
    [NonSerializedField] public int shownVersion = -1;

    public void ShowBanner(SimulatedBanner shown)
    {
        banner = shown;
        shownVersion = -1;
        InstantShow();
        Refresh();
    }

    public void HideBanner() => InstantHide();

    protected override void Update()
    {
        if (banner is not null && banner.Version != shownVersion) Refresh();
    }

    private void Refresh()
    {
        if (banner is null) return;
        shownVersion = banner.Version;
        if (strip is not null) strip.color = banner.BackgroundColor;
        content?.SetActive(banner.IsLoaded);
        if (!banner.IsLoaded) return;
        card.Show(AdvertCreatives.Pick(banner.CreativeSeed));
    }

    public void OnClick() => banner?.Click();
}
