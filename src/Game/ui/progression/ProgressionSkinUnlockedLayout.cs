/*
 * Builds the skin-unlocked screen as a tree of nodes and hands the ProgressionSkinUnlocked
 * component the parts it works on. Build makes the screen first, because the click handlers and
 * the assigned fields all belong to that component. The layout sets places, sizes and colours
 * only; which mark shows and how full the silhouette is are left to the screen.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The skin-unlocked screen: the completed silhouette in a glow, the claim button (with an advert mark when it needs one) and no-thanks.</summary>
public static class ProgressionSkinUnlockedLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<ProgressionSkinUnlocked>("ProgressionSkinUnlocked", out var screen);
        node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true);
        var holder = ResultPanelLayout.FittedContent(node, 880, 1180)
            .Child("Holder").Anchor(0.5f, 0.5f).Size(880, 1180).Image(UiStyle.Panel, UiStyle.CornerRadius);
        holder.Child("Title").Anchor(0.5f, 1f).At(0, -100).Size(840, 130).Label("unlocked.title", UiStyle.TitleSize * 0.85f, UiStyle.Primary);
        var stage = holder.Child("Stage").Anchor(0.5f, 1f).At(0, -440).Size(520, 520);
        stage.Child("Glow").Stretch().Image(Color.FromHex("#FFF3C4"), 260, sprite: "circle");
        screen.outlineImage = stage.Child("Outline").Stretch(30, 30, 30, 30).Image(Color.white.WithAlpha(0.5f)).Get<Image>();
        // Outline and Fill share the same 30-unit inset, so the two silhouettes coincide; Fill is
        // added later and lies on top. The vertical fill type lets the screen reveal part of it
        // over the half-transparent outline.
        var fill = stage.Child("Fill").Stretch(30, 30, 30, 30).Image(Color.white).Get<Image>();
        fill.type = Image.ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        screen.fillImage = fill;

        var get = holder.Child("GetHolder").Anchor(0.5f, 0f).At(0, 330).Size(0, 0)
            .Button<ButtonPress>("Next", "unlocked.get", UiStyle.Success, screen.OnGet, 560, 170, UiStyle.HeadingSize);
        screen.getButton = get.Get<ButtonPress>();
        get.Add<EnterKeyButton>();
        // AdvertMark and FreeMark stand on the same spot above the claim button, so they can be
        // read only while one of them is inactive.
        screen.ads = holder.Child("AdvertMark").Anchor(0.5f, 0f).At(0, 450).Size(420, 60)
            .Label("unlocked.one_advert", UiStyle.BodySize * 0.8f, UiStyle.Secondary).gameObject;
        screen.noAds = holder.Child("FreeMark").Anchor(0.5f, 0f).At(0, 450).Size(420, 60)
            .Label("unlocked.free", UiStyle.BodySize * 0.8f, UiStyle.Success).gameObject;
        screen.noThanksButton = holder.Child("NoThanksHolder").Anchor(0.5f, 0f).At(0, 140).Size(0, 0)
            .Button<ButtonScale>("NoThanks", "unlocked.no_thanks", UiStyle.InkSoft, screen.OnLose, 340, 110, UiStyle.BodySize).Get<ButtonScale>();
    }
}
