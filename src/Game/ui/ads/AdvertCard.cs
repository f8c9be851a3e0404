using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>The parts of an advert card that show which made-up product it is: colours, initial, name, line and button text.</summary>
public sealed class AdvertCard
{
    public Image? background;
    public Image? icon;
    public Text? iconLetter;
    public Text? title;
    public Text? tagline;
    public Image? cta;
    public Text? ctaLabel;

    public void Show(AdvertCreative creative)
    {
        var accent = Color.FromHex(creative.accent);
        if (background is not null) background.color = Color.FromHex(creative.background);
        if (icon is not null) icon.color = accent;
        if (iconLetter is not null) iconLetter.text = creative.title.Length > 0 ? creative.title[..1] : "?";
        if (title is not null) title.text = creative.title;
        if (tagline is not null) tagline.text = creative.tagline;
        if (cta is not null) cta.color = accent;
        if (ctaLabel is not null) ctaLabel.text = creative.button;
    }
}
