using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>
/// The banner: a strip along the bottom of the screen in the banner's background colour, with a small
/// advert card for a made-up product in its middle once one has loaded. A tap on the card is a click.
/// Until one has loaded (or with no connection) the strip carries the game's own note instead of
/// standing empty.
/// </summary>
public sealed class BannerStrip : CanvasElement
{
    /// <summary>How tall the strip is, in canvas units; the game's screens keep this much free at the bottom.</summary>
    public const float Height = 170f;

    public Image? strip;
    public GameObject? content;
    public GameObject? house;
    public Zembla.Engine.Color houseColor = Zembla.Engine.Color.FromHex("#1B3A5C");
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
        if (strip is not null) strip.color = banner.IsLoaded ? banner.BackgroundColor : houseColor;
        content?.SetActive(banner.IsLoaded);
        house?.SetActive(!banner.IsLoaded);
        if (!banner.IsLoaded) return;
        card.Show(AdvertCreatives.Pick(banner.CreativeSeed));
    }

    public void OnClick() => banner?.Click();
}
