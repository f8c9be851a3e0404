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
        var name = creative.title.Length > 0 ? Corvid.Strings.Get(creative.title) : "";
        if (iconLetter is not null) iconLetter.text = name.Length > 0 ? name[..1] : "?";
        title?.SetKey(creative.title);
        tagline?.SetKey(creative.tagline);
        if (cta is not null) cta.color = accent;
        ctaLabel?.SetKey(creative.button);
    }
}
