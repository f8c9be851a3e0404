/*
 * Builds the glow, outline, fill and percentage label under one holder and returns the four parts
 * that change at run time, which the success layouts store on their screens for
 * ProgressionFill.Animate to drive.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The next progression skin as a silhouette that fills from the bottom, with its percentage beneath: the result screens' progress display.</summary>
public static class ProgressionFillLayout
{
    public static (Base Holder, Image Outline, Image Fill, Text Percentage) Build(UiNode parent, float y, float size = 230f)
    {
        // The 70 extra units of height leave room for the 64-high label under the square picture:
        // the default size of 230 gives a holder 230 by 300.
        var holder = parent.Child("SkinUnlock").Anchor(0.5f, 1f).At(0, y).Size(size, size + 70);
        holder.Child("Glow").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Size(size, size).Image(Color.FromHex("#FFF3C4"), size / 2f, sprite: "circle");
        var outline = holder.Child("Outline").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Size(size, size).Image(Color.white.WithAlpha(0.55f)).Get<Image>();
        var fill = holder.Child("Fill").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Size(size, size).Image(Color.white).Get<Image>();
        fill.type = Image.ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        // Takes effect through the Filled type set above; at 0 only the outline and glow show.
        fill.fillAmount = 0f;
        var percentage = holder.Child("Percentage").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Size(size, 64)
            .Label("0%", UiStyle.HeadingSize * 0.8f, UiStyle.Primary).Get<Text>();
        return (holder.Add<Base>(), outline, fill, percentage);
    }
}
